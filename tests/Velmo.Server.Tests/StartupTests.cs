/*
 * Checks how ServerProgram.ResolveOptions turns arguments, an environment and settings.json into
 * options, or into null with an exit code and an error text. Each test passes its own environment
 * dictionary and a StringWriter, so cases can run without setting process variables. Settings
 * files go into a TempFolder before the call, and the folder is deleted when the test ends.
 */
namespace Velmo.Server.Tests;

public sealed class StartupTests
{
    /// <summary>
    /// With a null key the VELMO_SIGN_KEY entry is absent, not present with a null value.
    /// </summary>
    static Dictionary<string, string?> Environment(string home, string? key = null)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        if (key != null) env["VELMO_SIGN_KEY"] = key;
        return env;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"signKey\": \"\"}")]
    [InlineData("{\"signKey\": \"   \"}")]
    [InlineData("{\"signKey\": null}")]
    [InlineData("not json")]
    public void Start_is_refused_without_a_key(string? settingsJson)
    {
        using var dir = new TempFolder();
        // The null case leaves no file at all; the others must end in the same refusal, even text
        // that does not parse.
        if (settingsJson != null) File.WriteAllText(Path.Combine(dir.Path, "settings.json"), settingsJson);
        var error = new StringWriter();

        var options = ServerProgram.ResolveOptions(["--data-dir", dir.Path, "--urls", "http://127.0.0.1:0"], Environment(dir.Path), error, out _, out int exit);

        Assert.Null(options);
        Assert.NotEqual(0, exit);
        Assert.Contains("VELMO_SIGN_KEY", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("signKey", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Data_dir_without_a_folder_is_a_usage_error()
    {
        var error = new StringWriter();
        // The flag comes last, so no folder follows it.
        Assert.Null(ServerProgram.ResolveOptions(["--data-dir"], Environment("/nonexistent"), error, out _, out int exit));
        Assert.Equal(ServerProgram.ExitBadArguments, exit);
        Assert.Contains("--data-dir", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("from-file", null, "from-file")]
    [InlineData("from-file", "from-env", "from-env")]
    [InlineData(null, "from-env", "from-env")]
    public void Key_comes_from_the_environment_before_the_settings_file(string? fileKey, string? envKey, string expected)
    {
        using var dir = new TempFolder();
        if (fileKey != null) File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"signKey\": \"" + fileKey + "\"}");
        var error = new StringWriter();

        // This passes the folder in the --data-dir=folder form, the refusal test as two arguments;
        // both must work. With from-file and from-env both set, from-env is expected.
        var options = ServerProgram.ResolveOptions(["--data-dir=" + dir.Path, "--urls", "http://127.0.0.1:0"], Environment(dir.Path, envKey), error, out var hostArgs, out int exit);

        Assert.NotNull(options);
        Assert.Equal(0, exit);
        Assert.Equal(expected, options.SignKey);
        // The web host gets its own arguments and not ours.
        Assert.Equal(["--urls", "http://127.0.0.1:0"], hostArgs);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void Without_a_data_dir_the_usual_config_folder_is_read()
    {
        using var home = new TempFolder();
        var config = Path.Combine(home.Path, ".config", "velmo");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), "{\"signKey\": \"home-key\"}");

        // No arguments, so only HOME can lead to the file in .config/velmo.
        var options = ServerProgram.ResolveOptions([], Environment(home.Path), new StringWriter(), out _, out _);

        Assert.Equal("home-key", options?.SignKey);
    }
}
