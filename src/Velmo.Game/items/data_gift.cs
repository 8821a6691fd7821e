using System.Globalization;
using System.Text.Json;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Fight;

namespace Velmo.Game.Items;

/// <summary>The gifts, by gift goods id.</summary>
public sealed class data_gift : data_base<data_gift>
{
    /// <summary>
    /// How deep auto gifts may open one another within one roll, and how many times they may be opened in all.
    /// The content check refuses cycles; these only keep a bad table from hanging the game.
    /// </summary>
    internal const int MaxAutoDepth = 8;
    internal const long MaxAutoRolls = 10000;

    public readonly Dictionary<long, GiftCfg> list = [];

    int autoDepth;
    long rollsLeft;
    bool stopLogged;

    public data_gift()
    {
        intConfig("data_gift");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<GiftCfg>(json);
        AddUnique(list, cfg.id, cfg);
    }

    public bool IsGift(long id) => list.ContainsKey(id);

    public GiftCfg? GetCfg(long id) => list.GetValueOrDefault(id);

    /// <summary>
    /// For an auto-opening gift: rolls its contents <paramref name="num"/> times, appends every rolled
    /// row to <paramref name="result"/> and returns true (the gift itself is not granted). False for
    /// anything else. Past the nesting or roll limits the opening stops (logged once): a gift not yet
    /// opened at all is then granted as it is.
    /// </summary>
    public bool IsAutoUse(long id, long num, List<List<long>> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (num <= 0) return false;
        if (!list.TryGetValue(id, out var cfg) || cfg.auto <= 0) return false;
        if (autoDepth == 0)
        {
            rollsLeft = MaxAutoRolls;
            stopLogged = false;
        }
        if (autoDepth >= MaxAutoDepth || rollsLeft <= 0)
        {
            Stop(id);
            return false;
        }
        autoDepth++;
        try
        {
            for (long i = 0; i < num; i++)
            {
                if (rollsLeft <= 0)
                {
                    Stop(id);
                    break;
                }
                rollsLeft--;
                result.AddRange(FightModel.Drop(cfg.award, cfg.random));
            }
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
        Log.Error("自动打开的礼包嵌套过深或数量过多，已停止打开：" + id.ToString(CultureInfo.InvariantCulture));
    }
}
