/*
 * Covers the registry of written keys, kept in the store under "keyList" as each name preceded by
 * "|", and the export and import built on it. HasKey and GetFileString go by this registry, so a
 * value that is stored but not registered stays out of the export. The export joins key#value
 * pairs with "@", in the order in which keys were first written. WriteFileString does the reverse,
 * replacing the current save once it has found at least one usable pair.
 */
using System.Text;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GamePrefsRegistryTests : GamePrefsTestBase
{
    [Fact]
    public void Keys_are_registered_once_in_first_write_order()
    {
        GamePrefs.SetLong("userId", 12345678);
        GamePrefs.SetLong("createTime", 1700000000);
        GamePrefs.SetInt("money", 500);
        GamePrefs.SetLong("userId", 1);
        GamePrefs.SetInt("money", 600);
        GamePrefs.SetList("list", []);

        Assert.Equal("|userId|createTime|money|list", store.GetString("keyList", ""));
        // Six writes touch four different keys; a later write of a known key neither moves it nor
        // rewrites the registry.
        Assert.Equal("|userId|createTime|money|list", GamePrefs.keyList);
        // Rewritten once per new key, not on every write.
        Assert.Equal(4, store.WritesOf("keyList"));
        Assert.True(GamePrefs.HasKey("money"));
        // The registry does not list itself, which keeps its own text out of the export.
        Assert.False(GamePrefs.HasKey("keyList"));
    }

    [Fact]
    public void Stored_registry_is_loaded_and_extended_without_duplicates()
    {
        // The stored text repeats "a" and has an empty name. It is kept as it stands and only
        // extended by "|d", while the export names each key once.
        store.Seed("keyList", "|a|b|a||c");
        store.Seed("a", "1");
        store.Seed("b", "2");
        store.Seed("c", "3");

        Assert.True(GamePrefs.HasKey("c"));
        GamePrefs.SetLong("a", 10);
        GamePrefs.SetLong("d", 4);

        Assert.Equal("|a|b|a||c|d", store.GetString("keyList", ""));
        Assert.Equal("a#10@b#2@c#3@d#4", GamePrefs.GetFileString());
    }

    [Fact]
    public void Registry_text_cannot_be_overwritten_as_a_value()
    {
        GamePrefs.SetLong("money", 1);

        GamePrefs.SetString("keyList", "|hacked");
        GamePrefs.AddKey("keyList");

        Assert.Equal("|money", store.GetString("keyList", ""));
        // One error for each of the two refused calls.
        Assert.Equal(2, LoggedCount(LogKind.Error, "keyList"));
    }

    [Fact]
    public void Deleted_key_leaves_store_and_registry_until_the_registry_is_saved()
    {
        GamePrefs.SetLong("a", 1);
        GamePrefs.SetLong("b", 2);
        GamePrefs.SetLong("c", 3);

        GamePrefs.DeleteKey("b");

        Assert.False(store.HasKey("b"));
        Assert.False(GamePrefs.HasKey("b"));
        Assert.Equal("a#1@c#3", GamePrefs.GetFileString());
        // DeleteKey changes the registry in memory only; the stored text still names "b" until
        // SaveKeyList writes it out.
        Assert.Equal("|a|b|c", store.GetString("keyList", ""));

        GamePrefs.SaveKeyList();
        Assert.Equal("|a|c", store.GetString("keyList", ""));
    }

    [Fact]
    public void Export_lists_every_registered_key_with_its_current_value()
    {
        Assert.Equal("", GamePrefs.GetFileString());

        GamePrefs.SetLong("userId", 12345678);
        GamePrefs.SetLong("money", 500);
        GamePrefs.SetString("name", "主播");
        // After the restart the export has to be built from the stored registry and values, not
        // from memory.
        Restart();

        Assert.Equal("userId#12345678@money#500@name#主播", GamePrefs.GetFileString());
    }

    [Fact]
    public void Import_replaces_the_save_with_an_export()
    {
        GamePrefs.SetLong("userId", 12345678);
        GamePrefs.SetString("name", "主播");
        GamePrefs.SetList("list", [3, 17]);
        var export = GamePrefs.GetFileString();
        // A fresh store stands for an empty device. Restart is what hands it to GamePrefs;
        // assigning the property alone would leave the old store in use.
        store = new GamePrefsCountingStore();
        Restart();
        GamePrefs.SetLong("money", 999);

        // The two added pieces must be skipped: "keyList" is reserved, and "broken" has no "#".
        // The good pairs before them are still imported.
        GamePrefs.WriteFileString(export + "@keyList#|forged@broken");

        Assert.Equal(export, GamePrefs.GetFileString());
        Assert.False(store.HasKey("money"));
        Assert.Equal("|userId|name|list", store.GetString("keyList", ""));
        // The import saves by itself, without waiting for a frame or FlushNow.
        Assert.Equal(0, store.PendingCount);
        Restart();
        Assert.Equal([3, 17], GamePrefs.GetList("list"));
    }

    /// <summary>
    /// In the third text "a#1#2" has three parts and "#5" has an empty key, so neither counts as a
    /// pair. The current save must survive text that would leave nothing in its place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no pairs here")]
    [InlineData("a#1#2@#5")]
    [InlineData("keyList#|forged")]
    public void Import_without_a_single_pair_wipes_nothing(string text)
    {
        GamePrefs.SetLong("money", 500);

        GamePrefs.WriteFileString(text);

        Assert.Equal("500", store.GetString("money", ""));
        Assert.Equal("money#500", GamePrefs.GetFileString());
    }

    [Fact]
    public void Long_registry_survives_the_save_file()
    {
        // Years of per-day keys: the registry text grows large and must still round-trip.
        using var dir = new GamePrefsTempFolder();
        var path = Path.Combine(dir.path, "save.db");
        var sb = new StringBuilder();
        for (var i = 0; i < 20000; i++) sb.Append("|2024_1_1_day").Append(i);
        using (var sqlite = SqlitePreferenceStore.Open(path, out _))
        {
            // The text is written directly to the store before GamePrefs is given it, so GamePrefs
            // loads it as an existing registry.
            sqlite.SetString("keyList", sb.ToString());
            sqlite.Save();
            GamePrefs.store = sqlite;

            GamePrefs.SetInt("2030_1_1_day", 1);
            GamePrefs.FlushNow();
            Assert.Equal(0, sqlite.PendingCount);
        }
        // The SQLite store has been disposed by now; this drops the cached state and moves
        // GamePrefs off it before the file is reopened.
        Restart();

        using var reopened = SqlitePreferenceStore.Open(path, out var message);
        Assert.Null(message);
        GamePrefs.store = reopened;
        // No value was ever stored for this key, so the answer can come only from the reloaded
        // registry.
        Assert.True(GamePrefs.HasKey("2024_1_1_day0"));
        Assert.True(GamePrefs.HasKey("2030_1_1_day"));
        Assert.EndsWith("|2024_1_1_day19999|2030_1_1_day", GamePrefs.keyList, StringComparison.Ordinal);
        Assert.Equal(1, GamePrefs.GetInt("2030_1_1_day", 0));
    }
}
