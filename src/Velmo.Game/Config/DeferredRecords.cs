using System.Text.Json;

namespace Velmo.Game.Config;

/// <summary>
/// The index of a large table that builds its records on demand: loading keeps each raw row by key
/// (<see cref="jsonDic"/>, the row's bytes or element); the first lookup of a key fills the record, moves it to <see cref="dic"/> and
/// drops the raw row, so later lookups return the same record.
/// </summary>
public sealed class DeferredRecords<TKey, TCfg> where TKey : notnull where TCfg : class, new()
{
    readonly Action<TCfg>? _complete;

    /// <param name="complete">Fills a record's non-column members right after its columns, on first lookup.</param>
    public DeferredRecords(Action<TCfg>? complete = null) => _complete = complete;

    /// <summary>Raw rows not asked for yet.</summary>
    public readonly Dictionary<TKey, KeptRow> jsonDic = [];

    /// <summary>Records built so far.</summary>
    public readonly Dictionary<TKey, TCfg> dic = [];

    /// <summary>Rows known, built or not.</summary>
    public int Count => jsonDic.Count + dic.Count;

    /// <summary>Keeps the raw row; false (and nothing kept) when the key is already known.</summary>
    public bool Add(TKey key, JsonElement json) => Add(key, new KeptRow(json));

    /// <summary>Keeps the raw row; false (and nothing kept) when the key is already known.</summary>
    public bool Add(TKey key, KeptRow row)
    {
        if (dic.ContainsKey(key)) return false;
        return jsonDic.TryAdd(key, row);
    }

    public bool ContainsKey(TKey key) => dic.ContainsKey(key) || jsonDic.ContainsKey(key);

    /// <summary>The record for <paramref name="key"/>, built on its first request; null when the key is missing.</summary>
    public TCfg? Get(TKey key)
    {
        if (dic.TryGetValue(key, out var cfg)) return cfg;
        if (!jsonDic.Remove(key, out var raw)) return null;
        cfg = Build(raw);
        dic[key] = cfg;
        return cfg;
    }

    /// <summary>The record of <paramref name="row"/>, built now and completed, not filed.</summary>
    public TCfg Build(KeptRow row)
    {
        var cfg = row.ToRecord<TCfg>();
        _complete?.Invoke(cfg);
        return cfg;
    }

    /// <summary>Files a record built already (a row whose key only its record can tell); false when the key is already known.</summary>
    public bool AddBuilt(TKey key, TCfg cfg)
    {
        if (jsonDic.ContainsKey(key)) return false;
        return dic.TryAdd(key, cfg);
    }

    /// <summary>Every key known, built or not, in no particular order.</summary>
    public IEnumerable<TKey> Keys => jsonDic.Keys.Concat(dic.Keys);
}
