using System.Reflection;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Hosting;
using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Bench.Game;

/// <summary>
/// Cold load of every configuration table in content/Config through its table class (file read, parse,
/// record filling and indexes, column reflection included), against a bare JsonDocument.Parse of the same
/// files' bytes, and against reading plus parsing them.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    HeadlessHost _host = null!;
    Func<object>[] _tables = [];
    byte[][] _bytes = [];
    string[] _files = [];

    [GlobalSetup]
    public void Setup()
    {
        var content = FindContent();
        StaticState.ResetAll();
        _host = new HeadlessHost(contentRoot: content);

        // Every concrete table class of the game; the files it reads are the baseline's input.
        var tables = new List<Func<object>>();
        var files = new List<string>();
        foreach (var type in typeof(data_system).Assembly.GetTypes())
        {
            if (type.IsAbstract || !IsTable(type) || type.GetConstructor(Type.EmptyTypes) == null) continue;
            var get = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetMethod!;
            var instance = (Func<object>)Delegate.CreateDelegate(typeof(Func<object>), get);
            var name = (string)type.GetProperty("tableName")!.GetValue(instance())!;
            var file = Path.Combine(content, "Config", name + ".json");
            if (!File.Exists(file)) continue;
            tables.Add(instance);
            if (!files.Contains(file)) files.Add(file);
        }
        _tables = [.. tables];
        _files = [.. files];
        _bytes = [.. files.Select(File.ReadAllBytes)];
        Console.WriteLine("// tables: " + _tables.Length + ", files: " + _files.Length + ", bytes: " + _bytes.Sum(b => (long)b.Length));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        int rows = 0;
        foreach (var b in _bytes)
        {
            using var doc = JsonDocument.Parse(b);
            rows += doc.RootElement.GetArrayLength();
        }
        return rows;
    }

    [Benchmark]
    public int ReadAndJsonDocumentParse()
    {
        int rows = 0;
        foreach (var f in _files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(f));
            rows += doc.RootElement.GetArrayLength();
        }
        return rows;
    }

    [Benchmark]
    public int DataBaseCold()
    {
        _host.engine.MakeCurrent();
        StaticState.ResetAll(); // forget every loaded table and the column cache
        int n = 0;
        foreach (var table in _tables)
            if (table() != null) n++;
        return n;
    }

    static bool IsTable(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(data_base<>)) return true;
        return false;
    }

    static string FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Config"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/Config not found above " + AppContext.BaseDirectory);
    }
}
