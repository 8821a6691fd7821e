/*
 * Times writing a batch of changed keys and opening a well-filled store, both on SQLite files in a
 * temporary folder of their own. Setup creates the two files; the commit store stays open across
 * iterations, while the large one is closed and opened afresh by each measured call. Cleanup
 * closes the commit store and removes the folder.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Storage;

namespace Velmo.Bench.Storage;

/// <summary>
/// The two store costs the player can feel: an autosave of a typical batch of changes (goal ≤ 2 ms) and
/// loading a large save at start-up.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    const int ChangedKeys = 200;
    const int LargeStoreKeys = 10_000;

    string _folder = "";
    string _largePath = "";
    /// <summary>
    /// Only a placeholder that spares a null check; Setup replaces it with the SQLite store.
    /// </summary>
    IPreferenceStore _commitStore = new InMemoryPreferenceStore();
    readonly string[] _keys = new string[ChangedKeys];
    readonly string[] _valuesA = new string[ChangedKeys];
    readonly string[] _valuesB = new string[ChangedKeys];
    bool _useB;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velmo-store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);

        // Strings are made up front so the benchmark measures the store, not string formatting.
        for (var i = 0; i < ChangedKeys; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            _keys[i] = "shop." + n + ".stock";
            _valuesA[i] = "1000" + n;
            _valuesB[i] = "2000" + n;
        }
        _commitStore = OpenOrThrow(Path.Combine(_folder, "commit.db"));
        // Seeds the A values, so the first measured commit, which writes B, already updates
        // existing keys.
        for (var i = 0; i < ChangedKeys; i++) _commitStore.SetString(_keys[i], _valuesA[i]);
        _commitStore.Save();

        _largePath = Path.Combine(_folder, "large.db");
        using var large = OpenOrThrow(_largePath);
        for (var i = 0; i < LargeStoreKeys; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            large.SetString("key." + n, "value for entry " + n);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _commitStore.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Commit200ChangedKeys()
    {
        // Flipping the set gives each key a value other than its last one: key 7 goes from "10007"
        // to "20007" and back. Writing the same values again would leave no changes to commit.
        _useB = !_useB;
        var values = _useB ? _valuesB : _valuesA;
        for (var i = 0; i < ChangedKeys; i++) _commitStore.SetString(_keys[i], values[i]);
        _commitStore.Save();
    }

    [Benchmark]
    public int Open10000Keys()
    {
        // Disposal happens before the method returns, so closing the store is part of the measured
        // time.
        using var store = OpenOrThrow(_largePath);
        return store.Count;
    }

    static IPreferenceStore OpenOrThrow(string path)
    {
        // Both checks matter: a message or another kind of store stops the run, since its figures
        // would not describe SQLite.
        var store = SqlitePreferenceStore.Open(path, out var message);
        if (message != null || store is not SqlitePreferenceStore)
            throw new InvalidOperationException("benchmark store did not open: " + message);
        return store;
    }
}
