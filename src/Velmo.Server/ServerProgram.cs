using Velmo.Engine.Platform;
using Velmo.Engine.Runtime;

namespace Velmo.Server;

/// <summary>
/// The standalone server: <c>dotnet run --project src/Velmo.Server -- --urls http://127.0.0.1:PORT [--data-dir DIR]</c>.
/// The key comes from <c>VELMO_SIGN_KEY</c>, else <c>signKey</c> in settings.json (of DIR or the usual config folder).
/// </summary>
public static class ServerProgram
{
    public const int ExitNoKey = 2;
    public const int ExitBadArguments = 3;
    public const int ExitFailed = 1;
    const string DataDirOption = "--data-dir";

    public static int Main(string[] args)
    {
        Log.AddListener(static (kind, message, _) => Console.Error.WriteLine(kind + ": " + message));
        var options = ResolveOptions(args, null, Console.Error, out var hostArgs, out int exit);
        if (options == null) return exit;
        try
        {
            using var app = VelmoServer.Build(hostArgs, options);
            app.Run();
            return 0;
        }
        catch (Exception e)
        {
            // Typically the port is taken; the message names it.
            Console.Error.WriteLine("velmo-server: cannot run: " + e.Message);
            return ExitFailed;
        }
    }

    /// <summary>
    /// The options for this run, or null with the reason written to <paramref name="error"/> and the exit code in
    /// <paramref name="exit"/>. <paramref name="hostArgs"/> are the arguments left for the web host.
    /// </summary>
    /// <param name="environment">Variables to read; null means the process environment.</param>
    public static ServerOptions? ResolveOptions(string[] args, IReadOnlyDictionary<string, string?>? environment, TextWriter error,
        out string[] hostArgs, out int exit)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(error);
        hostArgs = [];
        exit = 0;
        string? dataDir = null;
        var rest = new List<string>(args.Length);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == DataDirOption)
            {
                if (i + 1 >= args.Length || args[i + 1].Length == 0)
                {
                    error.WriteLine("velmo-server: " + DataDirOption + " needs a folder");
                    exit = ExitBadArguments;
                    return null;
                }
                dataDir = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                dataDir = arg[(DataDirOption.Length + 1)..];
            }
            else
            {
                rest.Add(arg);
            }
        }

        string configDir = !string.IsNullOrEmpty(dataDir) ? Path.GetFullPath(dataDir) : Settings.DefaultDirectory(environment);
        string? key = Settings.Load(configDir, environment).GetString("signKey")?.Trim();
        if (string.IsNullOrEmpty(key))
        {
            error.WriteLine("velmo-server: no signing key. Set " + Settings.ToEnvName("signKey") + " or \"signKey\" in "
                + Path.Combine(configDir, Settings.FileName) + "; the game must use the same key.");
            exit = ExitNoKey;
            return null;
        }
        hostArgs = [.. rest];
        return new ServerOptions(key);
    }
}
