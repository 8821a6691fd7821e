using Velmo.Engine.Hosting;
using Velmo.Engine.Runtime;

namespace Velmo.Game.Tests;

/// <summary>
/// Builds every template the registry holds, one at a time under the host's root, runs a frame so the
/// components bind their nodes, and reports each error or exception logged meanwhile by the path that
/// caused it. A node renamed in a layout but still found by name in code shows up here, not when a
/// player first opens the screen.
/// </summary>
internal static class TemplateCheck
{
    public static List<string> Run(HeadlessHost host)
    {
        var problems = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        var heard = new List<string>();
        LogListener listener = (kind, message, _) =>
        {
            // Other test classes may log on their own threads at the same time.
            if (kind < LogKind.Error || Environment.CurrentManagedThreadId != thread) return;
            lock (heard) heard.Add(kind + ": " + message);
        };
        var paths = new List<string>(host.resources.templatePaths);
        paths.Sort(StringComparer.Ordinal);
        Log.AddListener(listener);
        try
        {
            foreach (var path in paths)
            {
                lock (heard) heard.Clear();
                var node = host.resources.Instantiate(path);
                if (node == null) problems.Add(path + ": the template built nothing");
                else
                {
                    host.root.Add(node);
                    host.Frame();
                    node.Destroy();
                    host.Frame();
                }
                lock (heard)
                {
                    foreach (var message in heard) problems.Add(path + ": " + FirstLine(message));
                }
            }
        }
        finally
        {
            Log.RemoveListener(listener);
        }
        return problems;
    }

    static string FirstLine(string text)
    {
        int n = text.IndexOf('\n', StringComparison.Ordinal);
        return n < 0 ? text : text[..n];
    }
}
