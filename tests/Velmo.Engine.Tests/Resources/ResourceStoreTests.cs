/*
 * Exercises a ResourceStore over a temporary content folder: which paths it resolves, and how
 * text, bytes, templates and pictures come back. The constructor puts one table inside the folder
 * and secret.txt just outside it; tests then add links, sized files or odd paths. A path that
 * leads out must give null, while a link whose target stays inside loads like a plain file. xUnit
 * creates a new instance for each case, so the folder and the store's caches are not shared, and
 * Dispose removes the folder.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Resources;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velmo-res-" + Guid.NewGuid().ToString("N"));
    readonly string _outside;
    readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "content", "Config"));
        File.WriteAllText(Path.Combine(_dir, "content", "Config", "data_system.json"), "[{\"id\":1}]");
        // It really exists one level above the store's root, so a null for ../secret.txt means a
        // refusal and not a missing file.
        _outside = Path.Combine(_dir, "secret.txt");
        File.WriteAllText(_outside, "secret");
        _store = new ResourceStore(Path.Combine(_dir, "content"), new ProceduralPictureProvider());
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Config_text_loads_by_name_with_or_without_extension()
    {
        Assert.Equal("[{\"id\":1}]", _store.LoadText("Config/data_system"));
        Assert.Equal("[{\"id\":1}]", _store.LoadText("Config/data_system.json"));
        Assert.Null(_store.LoadText("Config/data_missing"));
    }

    /// <summary>
    /// Config//data_system and Config/./data_system would reach an existing table if they were
    /// normalised, so a path is refused for its form, not only for where it would end up. The empty
    /// path is refused with an error text as well.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Config/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Config//data_system")]
    [InlineData("Config/./data_system")]
    [InlineData("Config\\..\\..\\secret.txt")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("~/secret.txt")]
    [InlineData("")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        Assert.False(_store.TryResolve(path, out _, out var error));
        Assert.NotEmpty(error);
        Assert.Null(_store.LoadText(path));
    }

    [Fact]
    public void A_link_inside_the_folder_pointing_outside_is_refused()
    {
        var link = Path.Combine(_dir, "content", "Config", "leak.json");
        File.CreateSymbolicLink(link, _outside);
        // Up/secret.txt contains no parent step, so only following the directory link reveals that
        // it leaves the content folder.
        var dirLink = Path.Combine(_dir, "content", "Up");
        Directory.CreateSymbolicLink(dirLink, _dir);
        Assert.Null(_store.LoadText("Config/leak"));
        Assert.False(_store.TryResolve("Up/secret.txt", out _, out _));
        // A link that stays inside is fine.
        File.CreateSymbolicLink(Path.Combine(_dir, "content", "Config", "alias.json"), Path.Combine(_dir, "content", "Config", "data_system.json"));
        Assert.Equal("[{\"id\":1}]", _store.LoadText("Config/alias"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4095)] // one byte more is exactly the pooled buffer
    [InlineData(4096)]
    [InlineData(300_000)]
    public void A_file_and_a_link_to_it_come_back_whole_as_bytes_and_a_link_outside_does_not(int size)
    {
        var bytes = new byte[size];
        // The repeating alphabet makes a lost or shifted chunk visible, which a constant fill
        // would hide.
        for (int i = 0; i < size; i++) bytes[i] = (byte)('a' + i % 26);
        var file = Path.Combine(_dir, "content", "Config", "data_sized.json");
        File.WriteAllBytes(file, bytes);
        File.CreateSymbolicLink(Path.Combine(_dir, "content", "Config", "alias_sized.json"), file);
        File.CreateSymbolicLink(Path.Combine(_dir, "content", "Config", "leak.json"), _outside);
        foreach (var path in new[] { "Config/data_sized", "Config/alias_sized" })
        {
            // For size 0 an array with length 0 is expected, not null: null is kept for a path
            // that gives no file.
            var rented = _store.RentUtf8(path, out int length);
            Assert.NotNull(rented);
            Assert.Equal(bytes, rented.AsSpan(0, length).ToArray());
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
        Assert.Null(_store.RentUtf8("Config/leak", out var leaked));
        Assert.Equal(0, leaked);
    }

    [Theory]
    [InlineData(5000, 0)]
    [InlineData(5000, 100)] // grew since its size was looked up
    [InlineData(5000, 4999)]
    [InlineData(100, 5000)] // shrank
    public void A_file_is_read_to_its_end_whatever_size_was_looked_up(int size, long lookedUp)
    {
        var bytes = new byte[size];
        for (int i = 0; i < size; i++) bytes[i] = (byte)('0' + i % 10);
        var file = Path.Combine(_dir, "content", "Config", "data_sized.json");
        File.WriteAllBytes(file, bytes);
        // Passes a size that disagrees with the file, as happens when it changes between lookup
        // and read. The looked-up size must not bound the result: 5000 bytes looked up as 100
        // still give 5000, and 100 bytes looked up as 5000 give a length of 100.
        var rented = ResourceStore.ReadRented(file, lookedUp, out int length);
        Assert.Equal(bytes, rented.AsSpan(0, length).ToArray());
        System.Buffers.ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>
    /// The bare name is tried before the one with .json. Outside/no-such-table is therefore refused
    /// under its bare name, as its folder already leads out, while Config/dangling has no bare file
    /// and the warning names the .json link.
    /// </summary>
    [Theory]
    [InlineData("Inside/data_system", "[{\"id\":1}]", null)]
    [InlineData("Outside/secret.txt", null, "Refused resource path (link outside the content folder): Outside/secret.txt")]
    [InlineData("Outside/no-such-table", null, "Refused resource path (link outside the content folder): Outside/no-such-table")]
    [InlineData("Config/no-such-table", null, "Missing text resource: Config/no-such-table")]
    [InlineData("Config/dangling", null, "Refused resource path (link outside the content folder): Config/dangling.json")]
    public void Text_behind_links_loads_only_inside_and_a_refusal_names_the_first_refused_candidate(string path, string? text, string? warning)
    {
        Directory.CreateSymbolicLink(Path.Combine(_dir, "content", "Inside"), Path.Combine(_dir, "content", "Config"));
        Directory.CreateSymbolicLink(Path.Combine(_dir, "content", "Outside"), _dir);
        // The target does not exist, but it would lie above the content folder, so the link counts
        // as leading out and not as a missing file.
        File.CreateSymbolicLink(Path.Combine(_dir, "content", "Config", "dangling.json"), Path.Combine(_dir, "gone.json"));
        using var log = new LogCapture(path);
        Assert.Equal(text, _store.LoadText(path));
        // Comparing the whole list also rules out a second warning from the other candidate name.
        Assert.Equal(warning == null ? [] : new[] { warning }, log.warnings);
    }

    [Fact]
    public void Templates_build_fresh_trees_and_a_missing_one_logs_once()
    {
        int built = 0;
        // The counter shows that the factory runs once per Instantiate, so each caller gets a tree
        // it can change without affecting another's.
        _store.RegisterTemplate("Panel/AlertView", () => { built++; return new Velmo.Engine.Nodes.Node("AlertView"); });
        var a = _store.Instantiate("Panel/AlertView");
        var b = _store.Instantiate("Panel/AlertView");
        Assert.NotSame(a, b);
        Assert.Equal(2, built);

        var warnings = new List<string>();
        // Log listeners are static, and test classes can run in parallel, so this one keeps only
        // messages about its own path and is removed even when an assertion fails.
        LogListener l = (k, m, _) => { if (m.Contains("Panel/Nope")) warnings.Add(m); };
        Log.AddListener(l);
        try
        {
            Assert.Null(_store.Instantiate("Panel/Nope"));
            Assert.Null(_store.Instantiate("Panel/Nope"));
        }
        finally { Log.RemoveListener(l); }
        Assert.Single(warnings);
    }

    [Fact]
    public void Pictures_are_cached_per_path()
    {
        var s = _store.LoadSprite("Textures/btn_yellow");
        // Being the same object, a loaded sprite is shared by the callers that ask for its path.
        Assert.Same(s, _store.LoadSprite("Textures/btn_yellow"));
        Assert.False(s.IsPlaceholder);
    }
}
