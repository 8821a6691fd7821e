using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Fight;

namespace Velmo.Game.Items;

/// <summary>The gifts, by gift goods id.</summary>
public sealed class data_gift : data_base<data_gift, GiftCfg>
{
    /// <summary>
    /// How deep auto gifts may open one another. The content check refuses cycles; this only keeps a bad
    /// table from hanging the game. The number of units is never capped: each level opens its whole stack.
    /// </summary>
    internal const int MaxAutoDepth = 8;

    public readonly Dictionary<long, GiftCfg> list = [];

    int autoDepth;
    bool stopLogged;

    public data_gift()
    {
        intConfig("data_gift");
    }

    protected override void process(GiftCfg cfg)
    {
        AddUnique(list, cfg.id, cfg);
    }

    public bool IsGift(long id) => list.ContainsKey(id);

    public GiftCfg? GetCfg(long id) => list.GetValueOrDefault(id);

    /// <summary>
    /// For an auto-opening gift: opens all <paramref name="num"/> units, appends their summed contents
    /// (one row per goods) to <paramref name="result"/> and returns true (the gift itself is not granted).
    /// False for anything else. Past the nesting limit the opening stops (logged once) and the innermost
    /// gift is granted as it is.
    /// </summary>
    public bool IsAutoUse(long id, long num, List<List<long>> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (num <= 0) return false;
        if (!list.TryGetValue(id, out var cfg) || cfg.auto <= 0) return false;
        if (autoDepth == 0) stopLogged = false;
        if (autoDepth >= MaxAutoDepth)
        {
            Stop(id);
            return false;
        }
        autoDepth++;
        try
        {
            FightModel.DropTimes(cfg.award, cfg.random, num, result);
        }
        finally
        {
            autoDepth--;
        }
        return true;
    }

    void Stop(long id)
    {
        if (stopLogged) return;
        stopLogged = true;
        Log.Error("自动打开的礼包嵌套过深，已停止打开：" + id.ToString(CultureInfo.InvariantCulture));
    }
}
