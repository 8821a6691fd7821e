using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Items;
using Velmo.Game.State;

namespace Velmo.Game.Company;

/// <summary>Goods composition: a stack of one goods item turned into another, by ingredient id.</summary>
public sealed class data_comp : data_base<data_comp, CompCfg>
{
    public readonly Dictionary<long, CompCfg> dic = [];

    public data_comp()
    {
        intConfig("data_comp");
    }

    protected override void process(CompCfg cfg)
    {
        if (cfg.number <= 0)
        {
            // It divides the held count; such a row could never be used.
            Log.Error("data_comp配置错误：物品" + cfg.id + "的合成数量应大于0，实际为" + cfg.number);
            return;
        }
        AddUnique(dic, cfg.id, cfg);
    }

    public CompCfg? GetCfg(long id) => dic.GetValueOrDefault(id);

    /// <summary>A composition exists for the goods and the bag holds enough for one product.</summary>
    public bool IsCanComp(long id)
    {
        var cfg = GetCfg(id);
        return cfg != null && GameModel.Instance.GetGoodsNumber(id) >= cfg.number;
    }

    /// <summary>Makes every product the held ingredients allow, at once, and shows them.</summary>
    public void CompTarget(long id)
    {
        var cfg = GetCfg(id);
        if (cfg == null) return;
        long k = GameModel.Instance.GetGoodsNumber(id) / cfg.number;
        if (k <= 0) return;
        GameModel.Instance.AddGoodsToBag(id, -k * cfg.number);
        AwardView.Show([[cfg.targetId, k]], "获得奖励");
    }
}
