using System.Reflection;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.ContentCheck;

/// <summary>
/// Finds every table class of the game (a class deriving from data_base of itself) and loads it through
/// its <c>Instance</c>, turning whatever the loader logs as a warning or error into faults of that table.
/// </summary>
public static class GameTables
{
    /// <summary>The game's table classes, ordered by name.</summary>
    public static IReadOnlyList<Type> Discover()
    {
        var found = new List<Type>();
        foreach (var type in typeof(data_system).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsClass || type.IsGenericTypeDefinition) continue;
            if (TableBase(type) != null) found.Add(type);
        }
        found.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        return found;
    }

    /// <summary>The data_base of the type itself somewhere up its base chain (tables may share a family base).</summary>
    static Type? TableBase(Type type)
    {
        for (var b = type.BaseType; b != null; b = b.BaseType)
        {
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(data_base<>) && b.GetGenericArguments()[0] == type)
                return b;
        }
        return null;
    }

    /// <summary>Loads every table on the calling thread; needs a current engine over the content to check.</summary>
    public static List<LoadedTable> LoadAll(FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        var loaded = new List<LoadedTable>();
        int thread = Environment.CurrentManagedThreadId;
        var heard = new List<(LogKind kind, string message)>();
        LogListener listener = (kind, message, _) =>
        {
            // Only the loading thread's messages belong to the table being loaded.
            if (kind == LogKind.Info || Environment.CurrentManagedThreadId != thread) return;
            lock (heard) heard.Add((kind, message));
        };
        Log.AddListener(listener);
        try
        {
            foreach (var type in Discover())
            {
                lock (heard) heard.Clear();
                var instance = Load(type, out var error);
                string name = instance != null ? TableName(type, instance) : type.Name;
                if (error != null) faults.Add(name, "-", "-", "loading failed: " + error);
                lock (heard)
                {
                    foreach (var (kind, message) in heard)
                        faults.Add(name, "-", "-", "load logged " + (kind == LogKind.Warning ? "a warning" : "an error") + ": " + message);
                }
                if (instance != null) loaded.Add(new LoadedTable(type, instance, name));
            }
        }
        finally
        {
            Log.RemoveListener(listener);
        }
        return loaded;
    }

    static object? Load(Type type, out string? error)
    {
        error = null;
        var property = TableBase(type)!.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static);
        if (property == null)
        {
            error = "no Instance property";
            return null;
        }
        try
        {
            return property.GetValue(null);
        }
        catch (Exception e)
        {
            // The loader should never throw; if it does the table is unusable and the run goes on.
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            error = inner.GetType().Name + ": " + inner.Message;
            return null;
        }
    }

    /// <summary>The resource the table read ("data_partnerCarBook" reads "data_partnerPetBook"); the class name before it says.</summary>
    static string TableName(Type type, object instance)
    {
        var name = TableBase(type)!.GetProperty("tableName")?.GetValue(instance) as string;
        return string.IsNullOrEmpty(name) ? type.Name : name;
    }
}
