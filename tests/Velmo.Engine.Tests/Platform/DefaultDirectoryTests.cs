/*
 * Checks which folder the session log and the settings use by default. The environment is passed
 * in as a dictionary, so the process's own variables play no part. An absolute XDG variable wins;
 * an unset or relative one falls back to a folder under HOME.
 */
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Platform;

public sealed class DefaultDirectoryTests
{
    /// <summary>
    /// Taking the root from the temp path makes the test paths absolute on Windows as well as on
    /// Unix.
    /// </summary>
    static readonly string Root = Path.GetPathRoot(Path.GetFullPath(Path.GetTempPath()))!;
    static readonly string Home = Path.Combine(Root, "home", "ana");

    [Theory]
    [InlineData("state", "absolute")]
    [InlineData("state", "unset")]
    [InlineData("state", "relative")]
    [InlineData("config", "absolute")]
    [InlineData("config", "unset")]
    [InlineData("config", "relative")]
    public void Xdg_variable_wins_when_absolute_else_the_home_folder(string which, string xdgKind)
    {
        string variable = which == "state" ? "XDG_STATE_HOME" : "XDG_CONFIG_HOME";
        string absolute = Path.Combine(Root, "xdg", which);
        // A null value stands for an unset variable.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = Home,
            [variable] = xdgKind switch { "absolute" => absolute, "relative" => Path.Combine("relative", which), _ => null },
            // The other variable must not be picked up by mistake.
            [which == "state" ? "XDG_CONFIG_HOME" : "XDG_STATE_HOME"] = Path.Combine(Root, "wrong"),
        };

        string expected = xdgKind == "absolute"
            ? Path.Combine(absolute, "velmo")
            : which == "state" ? Path.Combine(Home, ".local", "state", "velmo") : Path.Combine(Home, ".config", "velmo");
        string actual = which == "state" ? SessionLogFile.DefaultDirectory(env) : Settings.DefaultDirectory(env);

        Assert.Equal(expected, actual);
    }
}
