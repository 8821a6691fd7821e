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
/// files' bytes, and against reading plus parsing them. A generated table of <see cref="SyntheticRows"/>
/// typical rows shows how the loader scales, filled in full and deferred.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
public class TableLoadBenchmarks
{
    const int SyntheticRows = 5000;

    HeadlessHost _host = null!;
    Func<object>[] _tables = [];
    byte[][] _bytes = [];
    string[] _files = [];

    // The tables laid out as a build lays them out: a copy of content/Config with the bundle the build writes.
    string _bundledRoot = "";
    HeadlessHost _bundledHost = null!;

    string _synthRoot = "";
    HeadlessHost _synthHost = null!;
    byte[] _synthBytes = [];

    /// <summary>The columns of a mid-sized record (a travel stage, a goods row).</summary>
    public sealed class RowCfg
    {
        public long id;
        public long companyId;
        public int lev;
        public string? name;
        public string? desc;
        public List<long>? content;
        public List<List<long>>? award;
        public List<List<long>>? random;
    }

    public sealed class data_benchRows : data_base<data_benchRows>
    {
        public readonly Dictionary<long, RowCfg> dic = [];
        public data_benchRows() => intConfig("data_benchRows");
        protected override void process(JsonElement json)
        {
            var cfg = parseJson<RowCfg>(json);
            AddUnique(dic, cfg.id, cfg);
        }
    }

    public sealed class data_benchRowsDeferred : data_base<data_benchRowsDeferred>
    {
        public readonly DeferredRecords<long, RowCfg> records = new();
        public data_benchRowsDeferred() => intConfig("data_benchRows");
        protected override void process(KeptRow row)
        {
            if (row.TryGetInt64("id", out var key)) records.Add(key, row);
        }
    }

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

        _bundledRoot = Directory.CreateTempSubdirectory("velmo-bench-bundled-").FullName;
        Directory.CreateDirectory(Path.Combine(_bundledRoot, "Config"));
        foreach (var file in Directory.GetFiles(Path.Combine(content, "Config")))
            File.Copy(file, Path.Combine(_bundledRoot, "Config", Path.GetFileName(file)));
        Velmo.Engine.Resources.ContentBundle.Write(_bundledRoot, Path.Combine(_bundledRoot, Velmo.Engine.Resources.ContentBundle.FileName));
        _bundledHost = new HeadlessHost(contentRoot: _bundledRoot);
        DataBaseColdBundled();
        // Every table's file must have come from the bundle, or the bundled side measures the loose files.
        if (_bundledHost.engine.resources.bundledReads != _tables.Length)
            throw new InvalidOperationException("bundled load read " + _bundledHost.engine.resources.bundledReads + " of " + _tables.Length + " tables from the bundle");

        _synthRoot = Directory.CreateTempSubdirectory("velmo-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(_synthRoot, "Config"));
        var rows = new System.Text.StringBuilder("[\n");
        for (int i = 1; i <= SyntheticRows; i++)
        {
            rows.Append("  {\"id\": ").Append(i).Append(", \"companyId\": ").Append(1 + i / 250).Append(", \"lev\": ").Append(i % 200)
                .Append(", \"name\": \"第").Append(i).Append("站\", \"desc\": \"穿过城市去见下一位合作伙伴\"")
                .Append(", \"content\": \"[2,").Append(3000000 + i).Append("]\"")
                .Append(", \"award\": \"[{1,").Append(i * 100).Append("},{2,5},{10000011,1}]\"")
                .Append(", \"random\": \"[{5000,").Append(i).Append(",").Append(i + 1).Append("}]\"}")
                .Append(i < SyntheticRows ? ",\n" : "\n");
        }
        rows.Append("]\n");
        File.WriteAllText(Path.Combine(_synthRoot, "Config", "data_benchRows.json"), rows.ToString());
        _synthBytes = File.ReadAllBytes(Path.Combine(_synthRoot, "Config", "data_benchRows.json"));
        _synthHost = new HeadlessHost(contentRoot: _synthRoot);
        Console.WriteLine("// synthetic rows: " + SyntheticRows + ", bytes: " + _synthBytes.Length);
    }

    /// <summary>The table getters, the file each one reads and the host they load through (for <see cref="TableSplit"/>).</summary>
    internal (Func<object>[] tables, string[] names, HeadlessHost host) Parts()
    {
        _host.engine.MakeCurrent();
        return (_tables, [.. _tables.Select(t => (string)t().GetType().GetProperty("tableName")!.GetValue(t())!)], _host);
    }

    internal HeadlessHost BundledHost => _bundledHost;

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _synthHost.Dispose();
        _bundledHost.Dispose();
        StaticState.ResetAll();
        Directory.Delete(_synthRoot, recursive: true);
        Directory.Delete(_bundledRoot, recursive: true);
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

    /// <summary>
    /// The floor of any loader that hands each row to its table as a JsonElement: the parse, then every member of
    /// every row visited and its value read (a number as a long, a string as a string), with no record built.
    /// </summary>
    [Benchmark]
    public int ParseAndReadEveryValue()
    {
        int values = 0;
        foreach (var b in _bytes)
        {
            using var doc = JsonDocument.Parse(b);
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object) continue;
                foreach (var member in row.EnumerateObject())
                {
                    var v = member.Value;
                    if (v.ValueKind == JsonValueKind.Number ? v.TryGetInt64(out _) : v.ValueKind == JsonValueKind.String && v.GetString() != null) values++;
                }
            }
        }
        return values;
    }

    /// <summary>What the loader pays before any parse: finding and reading every table's file through the resources.</summary>
    [Benchmark]
    public int ReadEveryFile()
    {
        int bytes = 0;
        foreach (var f in _files)
        {
            var rented = _host.engine.resources.RentUtf8("Config/" + Path.GetFileNameWithoutExtension(f), out int length);
            if (rented == null) continue;
            bytes += length;
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
        return bytes;
    }

    /// <summary>The same from the bundle, as a built game finds and reads them: the bundle opened, each loose file looked at once.</summary>
    [Benchmark]
    public int ReadEveryFileBundled()
    {
        var resources = _bundledHost.engine.resources;
        resources.ReopenBundle();
        int bytes = 0;
        foreach (var f in _files)
        {
            var rented = resources.RentUtf8("Config/" + Path.GetFileNameWithoutExtension(f), out int length);
            if (rented == null) continue;
            bytes += length;
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
        return bytes;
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

    /// <summary>
    /// The cold load as a built game makes it: the bundle opened again (header and directory), each table's loose
    /// file looked at once to see that it still matches, its bytes (and a kept table's row places) read from the bundle.
    /// </summary>
    [Benchmark]
    public int DataBaseColdBundled()
    {
        _bundledHost.engine.MakeCurrent();
        _bundledHost.engine.resources.ReopenBundle();
        StaticState.ResetAll();
        int n = 0;
        foreach (var table in _tables)
            if (table() != null) n++;
        return n;
    }

    [Benchmark]
    public int SyntheticJsonDocumentParse()
    {
        using var doc = JsonDocument.Parse(_synthBytes);
        return doc.RootElement.GetArrayLength();
    }

    [Benchmark]
    public int SyntheticDataBaseCold()
    {
        _synthHost.engine.MakeCurrent();
        StaticState.ResetAll();
        return data_benchRows.Instance.dic.Count;
    }

    [Benchmark]
    public int SyntheticDeferredCold()
    {
        _synthHost.engine.MakeCurrent();
        StaticState.ResetAll();
        return data_benchRowsDeferred.Instance.records.Count;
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
