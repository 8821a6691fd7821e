using System.Collections;

namespace Velmo.Engine.Platform;

/// <summary>Environment lookups that tests can replace with a table.</summary>
internal static class PlatformEnvironment
{
    /// <summary>The variable's value, or null when it is unset or empty.</summary>
    public static string? Get(IReadOnlyDictionary<string, string?>? environment, string name)
    {
        var value = environment == null
            ? Environment.GetEnvironmentVariable(name)
            : environment.TryGetValue(name, out var v) ? v : null;
        return string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The variables whose names start with <paramref name="prefix"/>.</summary>
    public static Dictionary<string, string> WithPrefix(IReadOnlyDictionary<string, string?>? environment, string prefix)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (environment != null)
        {
            foreach (var pair in environment)
                if (pair.Key.StartsWith(prefix, StringComparison.Ordinal) && !string.IsNullOrEmpty(pair.Value))
                    found[pair.Key] = pair.Value;
            return found;
        }
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string name && name.StartsWith(prefix, StringComparison.Ordinal)
                && entry.Value is string value && value.Length > 0)
                found[name] = value;
        }
        return found;
    }

    /// <summary>
    /// An XDG base directory: the variable when it holds an absolute path (relative ones are to be
    /// ignored), else the given folder under the home directory.
    /// </summary>
    public static string XdgDirectory(IReadOnlyDictionary<string, string?>? environment, string variable, string homeRelative)
    {
        var xdg = Get(environment, variable);
        if (xdg != null && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "velmo");
        return Path.Combine(Home(environment), homeRelative, "velmo");
    }

    static string Home(IReadOnlyDictionary<string, string?>? environment)
    {
        var home = Get(environment, "HOME");
        if (home != null && Path.IsPathFullyQualified(home)) return home;
        home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // No home at all (a bare service account): the temp folder still lets the game run.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
