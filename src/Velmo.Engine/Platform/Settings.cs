using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Platform;

/// <summary>
/// The player's settings: a flat JSON object in <c>settings.json</c>. Any key can be overridden by the
/// environment variable <see cref="ToEnvName"/> gives (<c>uiScale</c> → <c>VELMO_UI_SCALE</c>); overrides win
/// on reading and are never written back. Values of keys that look secret are never logged. Use it from
/// the main thread.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const string EnvPrefix = "VELMO_";
    const string Masked = "***";

    enum Kind
    {
        String,
        Number,
        Bool,
        /// <summary>Anything else the file held (objects, arrays, null): kept verbatim so saving loses nothing.</summary>
        Raw,
    }

    readonly record struct Value(Kind Kind, string Text);

    static readonly string[] SecretWords = ["key", "token", "secret", "password", "code"];

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Chinese text stays readable in the file instead of turning into \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly OrderedDictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _environment;
    readonly Dictionary<string, string> _envNames = new(StringComparer.Ordinal);
    // Set when the file exists but could not be read: saving over it would throw the player's settings away.
    bool _keepFile;

    Settings(string directory, Dictionary<string, string> environment)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        _environment = environment;
    }

    public string Directory { get; }
    public string FilePath { get; }

    /// <summary><c>$XDG_CONFIG_HOME/velmo</c>, else <c>~/.config/velmo</c>.</summary>
    public static string DefaultDirectory(IReadOnlyDictionary<string, string?>? environment = null) =>
        PlatformEnvironment.XdgDirectory(environment, "XDG_CONFIG_HOME", ".config");

    /// <summary>
    /// Reads <c>settings.json</c> in <paramref name="configDir"/> (the default config folder or a data-folder
    /// override). A missing file means defaults; a malformed one is moved aside to
    /// <c>settings.json.broken-&lt;stamp&gt;</c> and defaults are used. Never throws on bad files.
    /// </summary>
    /// <param name="environment">Variables to read overrides from; null means the process environment.</param>
    public static Settings Load(string configDir, IReadOnlyDictionary<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(configDir);
        var settings = new Settings(configDir, PlatformEnvironment.WithPrefix(environment, EnvPrefix));
        settings.ReadFile();
        return settings;
    }

    /// <summary>
    /// <c>VELMO_</c> plus the key in upper snake case: words split where camel case changes
    /// (<c>httpURLBase</c> → <c>VELMO_HTTP_URL_BASE</c>) and at any character that is not a letter or digit.
    /// </summary>
    public static string ToEnvName(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var sb = new StringBuilder(EnvPrefix, EnvPrefix.Length + key.Length + 4);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (!char.IsAsciiLetterOrDigit(c))
            {
                if (sb[^1] != '_') sb.Append('_');
                continue;
            }
            if (char.IsAsciiLetterUpper(c) && i > 0)
            {
                char prev = key[i - 1];
                bool nextLower = i + 1 < key.Length && char.IsAsciiLetterLower(key[i + 1]);
                bool boundary = char.IsAsciiLetterLower(prev) || char.IsAsciiDigit(prev) || (char.IsAsciiLetterUpper(prev) && nextLower);
                if (boundary && sb[^1] != '_') sb.Append('_');
            }
            sb.Append(char.ToUpperInvariant(c));
        }
        while (sb.Length > EnvPrefix.Length && sb[^1] == '_') sb.Length--;
        return sb.ToString();
    }

    /// <summary>True for keys whose values must never reach a log: they name a key, token, secret, password or code.</summary>
    public static bool IsSecretKey(string key)
    {
        foreach (var word in SecretWords)
            if (key.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public bool Contains(string key) => _values.ContainsKey(key) || EnvValue(key) != null;

    /// <summary>The environment override, else the file's value (numbers and flags as their JSON text), else null.</summary>
    public string? GetString(string key)
    {
        var env = EnvValue(key);
        if (env != null) return env;
        if (!_values.TryGetValue(key, out var v)) return null;
        return v.Kind == Kind.Raw && v.Text == "null" ? null : v.Text;
    }

    public double GetDouble(string key, double defaultValue = 0) =>
        TryRead(key, "a number", static (string text, out double value) => TryParseDouble(text, out value), out double result) ? result : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, "a whole number", static (string text, out int value) => TryParseInt(text, out value), out int result) ? result : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        TryRead(key, "true or false", static (string text, out bool value) => TryParseBool(text, out value), out bool result) ? result : defaultValue;

    public void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _values[key] = new Value(Kind.String, value ?? "");
    }

    public void Set(string key, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!double.IsFinite(value))
        {
            Log.Warning("settings: " + key + " cannot hold " + value.ToString(CultureInfo.InvariantCulture) + "; the old value stays");
            return;
        }
        _values[key] = new Value(Kind.Number, value.ToString("R", CultureInfo.InvariantCulture));
    }

    public void Set(string key, long value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _values[key] = new Value(Kind.Number, value.ToString(CultureInfo.InvariantCulture));
    }

    public void Set(string key, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _values[key] = new Value(Kind.Bool, value ? "true" : "false");
    }

    public bool Remove(string key) => _values.Remove(key);

    /// <summary>
    /// Writes the file's values (not the environment overrides) atomically: a temp file renamed over
    /// <c>settings.json</c>. Returns false, with the reason in the log, when that fails.
    /// </summary>
    public bool Save()
    {
        if (_keepFile)
        {
            Log.Error("settings: not saving over " + FilePath + " because it could not be read; changes stay in memory");
            return false;
        }
        string temp = FilePath + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    writer.WriteStartObject();
                    foreach (var pair in _values)
                    {
                        writer.WritePropertyName(pair.Key);
                        switch (pair.Value.Kind)
                        {
                            case Kind.String: writer.WriteStringValue(pair.Value.Text); break;
                            case Kind.Bool: writer.WriteBooleanValue(pair.Value.Text == "true"); break;
                            default: writer.WriteRawValue(pair.Value.Text, skipInputValidation: true); break;
                        }
                    }
                    writer.WriteEndObject();
                }
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("settings: could not save " + FilePath + ": " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>One line per setting for the log; secret values show as <c>***</c>.</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        var overridden = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pair in _values)
        {
            string envName = EnvName(pair.Key);
            bool fromEnv = _environment.TryGetValue(envName, out var env);
            if (fromEnv) overridden.Add(envName);
            sb.Append(pair.Key).Append(" = ");
            if (IsSecretKey(pair.Key)) sb.Append(Masked);
            else if (fromEnv) sb.Append('"').Append(env).Append('"');
            else if (pair.Value.Kind == Kind.String) sb.Append('"').Append(pair.Value.Text).Append('"');
            else sb.Append(pair.Value.Text);
            if (fromEnv) sb.Append("  (from ").Append(envName).Append(')');
            sb.Append('\n');
        }
        var extra = new List<string>();
        foreach (var name in _environment.Keys)
            if (!overridden.Contains(name)) extra.Add(name);
        extra.Sort(StringComparer.Ordinal);
        foreach (var name in extra)
        {
            sb.Append(name).Append(" = ");
            if (IsSecretKey(name)) sb.Append(Masked);
            else sb.Append('"').Append(_environment[name]).Append('"');
            sb.Append("  (environment)\n");
        }
        return sb.ToString();
    }

    void ReadFile()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return;
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e)
        {
            _keepFile = true;
            Log.Warning("settings: cannot read " + FilePath + " (" + e.Message + "); using defaults and leaving the file alone");
            return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;

        string? problem = Parse(text);
        if (problem == null) return;
        _values.Clear();
        MoveAside(problem);
    }

    /// <summary>Fills the values from the file text; returns what is wrong with it, or null.</summary>
    string? Parse(string text)
    {
        try
        {
            // Hand-edited files may carry comments or a trailing comma; those are forgiven.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var element = property.Value;
                var value = element.ValueKind switch
                {
                    JsonValueKind.String => new Value(Kind.String, element.GetString() ?? ""),
                    JsonValueKind.Number => new Value(Kind.Number, element.GetRawText()),
                    JsonValueKind.True => new Value(Kind.Bool, "true"),
                    JsonValueKind.False => new Value(Kind.Bool, "false"),
                    _ => new Value(Kind.Raw, element.GetRawText()),
                };
                if (value.Kind == Kind.Raw && element.ValueKind != JsonValueKind.Null)
                    Log.WarningOnce("settings.nested." + property.Name, "settings: " + property.Name + " is not a plain value; it is kept but not used");
                _values[property.Name] = value;
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    void MoveAside(string problem)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FilePath + ".broken-" + stamp;
        for (int n = 2; File.Exists(target) && n < 100; n++)
            target = FilePath + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
            Log.Warning("settings: " + FilePath + " is malformed (" + problem + "); moved it to " + target + " and using defaults");
        }
        catch (Exception e)
        {
            _keepFile = true;
            Log.Warning("settings: " + FilePath + " is malformed (" + problem + ") and could not be moved aside (" + e.Message + "); using defaults and leaving it alone");
        }
    }

    delegate bool Parser<T>(string text, out T value);

    bool TryRead<T>(string key, string expected, Parser<T> parse, out T result)
    {
        var env = EnvValue(key);
        if (env != null)
        {
            if (parse(env, out result)) return true;
            string envName = EnvName(key);
            Log.WarningOnce("settings.env." + envName, "settings: " + envName + "=" + Shown(key, env) + " is not " + expected + "; ignoring it");
        }
        if (_values.TryGetValue(key, out var v) && !(v.Kind == Kind.Raw && v.Text == "null"))
        {
            if (parse(v.Text, out result)) return true;
            Log.WarningOnce("settings.file." + key, "settings: " + key + " = " + Shown(key, v.Text) + " in " + FileName + " is not " + expected + "; using the default");
        }
        result = default!;
        return false;
    }

    string? EnvValue(string key) =>
        _environment.Count != 0 && _environment.TryGetValue(EnvName(key), out var value) ? value : null;

    string EnvName(string key)
    {
        if (!_envNames.TryGetValue(key, out var name))
        {
            name = ToEnvName(key);
            _envNames[key] = name;
        }
        return name;
    }

    static string Shown(string key, string value) => IsSecretKey(key) ? Masked : "'" + value + "'";

    static bool TryParseDouble(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    static bool TryParseInt(string text, out int value)
    {
        text = text.Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        // "3.0" or "3e2" from a number-writing tool is still a whole number.
        if (TryParseDouble(text, out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        value = 0;
        return false;
    }

    static bool TryParseBool(string text, out bool value)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on":
                value = true;
                return true;
            case "false" or "0" or "no" or "off":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception)
        {
            // A stray temp file is harmless; the next save replaces it.
        }
    }
}
