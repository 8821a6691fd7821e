/*
 * Checks the settings file and the environment variables that override it. Tests write a
 * settings.json into a temporary folder, load it with a made-up environment from Env, and read
 * values through the typed getters. The rest covers saving, setting broken files aside and masking
 * confidential values. Because the environment is passed in, the process's real variables do not
 * affect the results.
 */
using System.Globalization;
using Velmo.Engine.Platform;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The comment and the trailing comma are deliberate: strict JSON forbids both, but a file
    /// edited by hand must still load.
    /// </summary>
    const string BaseFile = """
        {
          "uiScale": 1.5,
          "windowSize": "1280x720",
          "musicOn": true,
          "fontSize": 18,
          // players edit this by hand
          "font": "思源黑体",
        }
        """;

    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Takes names and values in turn, so the number of arguments must be even. With none it gives
    /// an empty environment.
    /// </summary>
    static Dictionary<string, string?> Env(params string?[] pairs)
    {
        var env = new Dictionary<string, string?>();
        for (int i = 0; i < pairs.Length; i += 2) env[pairs[i]!] = pairs[i + 1];
        return env;
    }

    /// <summary>
    /// A run of capitals stays together until the one that starts the next word: httpURLBase splits
    /// into http, URL and Base. A capital after a digit also starts a word, and a dot becomes an
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("uiScale", "VELMO_UI_SCALE")]
    [InlineData("windowSize", "VELMO_WINDOW_SIZE")]
    [InlineData("font", "VELMO_FONT")]
    [InlineData("gameServer", "VELMO_GAME_SERVER")]
    [InlineData("httpURLBase", "VELMO_HTTP_URL_BASE")]
    [InlineData("ui2Scale", "VELMO_UI2_SCALE")]
    [InlineData("audio.musicVolume", "VELMO_AUDIO_MUSIC_VOLUME")]
    [InlineData("already_snake_case", "VELMO_ALREADY_SNAKE_CASE")]
    [InlineData("APIKey", "VELMO_API_KEY")]
    public void ToEnvName_turns_camel_case_into_upper_snake_case(string key, string expected)
    {
        Assert.Equal(expected, Settings.ToEnvName(key));
    }

    /// <summary>
    /// A result of 7 means that neither source had a usable value. A bad override falls back to the
    /// file first, not to the default: "huge" gives 1.5 and "18.5" read as an int gives 18. An
    /// empty variable counts as not set.
    /// </summary>
    [Theory]
    [InlineData(null, null, "double", "uiScale", "1.5")]
    [InlineData("VELMO_UI_SCALE", "2.25", "double", "uiScale", "2.25")]
    [InlineData("VELMO_UI_SCALE", "huge", "double", "uiScale", "1.5")]
    [InlineData(null, null, "double", "notThere", "7")]
    [InlineData(null, null, "string", "uiScale", "1.5")]
    [InlineData("VELMO_WINDOW_SIZE", "1920x1080", "string", "windowSize", "1920x1080")]
    [InlineData(null, null, "string", "font", "思源黑体")]
    [InlineData(null, null, "string", "notThere", "(null)")]
    [InlineData("VELMO_GAME_SERVER", "http://127.0.0.1:8080", "string", "gameServer", "http://127.0.0.1:8080")]
    [InlineData("VELMO_MUSIC_ON", "off", "bool", "musicOn", "False")]
    [InlineData("VELMO_MUSIC_ON", "", "bool", "musicOn", "True")]
    [InlineData(null, null, "int", "fontSize", "18")]
    [InlineData("VELMO_FONT_SIZE", "20", "int", "fontSize", "20")]
    [InlineData("VELMO_FONT_SIZE", "18.5", "int", "fontSize", "18")]
    [InlineData(null, null, "int", "windowSize", "7")]
    public void Environment_overrides_the_file_and_bad_values_fall_back(string? envName, string? envValue, string getter, string key, string expected)
    {
        File.WriteAllText(_dir.File(Settings.FileName), BaseFile);
        var env = envName == null ? Env() : Env(envName, envValue);

        var settings = Settings.Load(_dir.Path, env);

        string actual = getter switch
        {
            "double" => settings.GetDouble(key, 7).ToString(CultureInfo.InvariantCulture),
            "int" => settings.GetInt(key, 7).ToString(CultureInfo.InvariantCulture),
            "bool" => settings.GetBool(key, false).ToString(),
            _ => settings.GetString(key) ?? "(null)",
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Save_writes_readable_chinese_keeps_unknown_values_and_leaves_overrides_out()
    {
        string dir = Path.Combine(_dir.Path, "data", "config");
        Directory.CreateDirectory(dir);
        // The test's code never sets layout or bigNumber, so they must survive the save as they
        // were. The number is too large for a long, and passing through a double would change its
        // digits.
        File.WriteAllText(Path.Combine(dir, Settings.FileName), """{"layout": {"dock": [1, 2]}, "bigNumber": 12345678901234567890, "font": "old"}""");
        var settings = Settings.Load(dir, Env("VELMO_UI_SCALE", "3", "VELMO_GAME_SERVER", "http://env.test"));

        settings.Set("font", "思源黑体");
        // The environment holds 3 for this key. The value set here is what goes into the file, as
        // the reload without overrides shows.
        settings.Set("uiScale", 1.25);
        settings.Set("musicOn", false);
        settings.Set("fontSize", 18);
        Assert.True(settings.Save());

        string raw = File.ReadAllText(Path.Combine(dir, Settings.FileName));
        Assert.Contains("思源黑体", raw);
        Assert.DoesNotContain("\\u", raw);
        Assert.DoesNotContain("env.test", raw);
        Assert.Contains("12345678901234567890", raw);
        // A single file also proves that saving leaves no temporary file behind.
        Assert.Equal(Settings.FileName, Path.GetFileName(Assert.Single(Directory.GetFiles(dir))));

        var reloaded = Settings.Load(dir, Env());
        Assert.Equal("思源黑体", reloaded.GetString("font"));
        Assert.Equal(1.25, reloaded.GetDouble("uiScale"));
        Assert.False(reloaded.GetBool("musicOn", true));
        Assert.Equal(18, reloaded.GetInt("fontSize"));
        Assert.Null(reloaded.GetString("gameServer"));
        Assert.Equal("""{"dock": [1, 2]}""", reloaded.GetString("layout"));
    }

    [Fact]
    public void Save_creates_a_missing_data_folder()
    {
        string dir = Path.Combine(_dir.Path, "fresh", "velmo");
        // Loading from a folder that does not exist gives empty settings and does not fail; the
        // folder is created on save.
        var settings = Settings.Load(dir, Env());
        settings.Set("uiScale", 2L);

        Assert.True(settings.Save());
        Assert.Equal(2, Settings.Load(dir, Env()).GetDouble("uiScale"));
    }

    /// <summary>
    /// Two of the cases are valid JSON but not an object, and they count as malformed too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"uiScale\": }")]
    public void Malformed_file_is_moved_aside_not_overwritten(string content)
    {
        string path = _dir.File(Settings.FileName);
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var settings = Settings.Load(_dir.Path, Env());

        Assert.Null(settings.GetString("uiScale"));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, Settings.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The path lies in this test's own folder, so warnings logged by other tests cannot match.
        Assert.Contains(log.Matching(path), m => m.Kind == LogKind.Warning);

        settings.Set("uiScale", 1.0);
        Assert.True(settings.Save());
        // Saving again writes a new settings file and must leave the player's broken one as it
        // was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Secret_values_are_masked_in_descriptions_and_warnings()
    {
        File.WriteAllText(_dir.File(Settings.FileName), """
            {"uiScale": 1.5, "apiKey": "k-111", "authToken": "t-222", "adminPassword": "p-333",
             "clientSecret": "s-444", "redeemCode": "c-555", "windowSize": "1280x720"}
            """);
        using var log = new LogCapture();
        var settings = Settings.Load(_dir.Path, Env("VELMO_SESSION_TOKEN", "t-666", "VELMO_WINDOW_SIZE", "800x600", "VELMO_PIN_CODE", "hunter2"));

        // The variable is not a number, so the default comes back and a warning is logged. That
        // warning must name the variable without showing its value.
        Assert.Equal(7, settings.GetInt("pinCode", 7));
        string described = settings.Describe();

        foreach (var secret in new[] { "k-111", "t-222", "p-333", "s-444", "c-555", "t-666", "hunter2" })
            Assert.DoesNotContain(secret, described);
        Assert.Contains("uiScale = 1.5", described);
        // An ordinary override is shown in full, so masking depends on the name of the setting and
        // not on its coming from the environment.
        Assert.Contains("800x600", described);
        Assert.Contains("apiKey = ***", described);
        Assert.Contains("VELMO_SESSION_TOKEN = ***", described);
        var warning = Assert.Single(log.Matching("VELMO_PIN_CODE"));
        Assert.DoesNotContain("hunter2", warning.Message);
    }
}
