using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Gifts;

/// <summary>The redeemable gift codes by code; the row "hao" holds the contents of the per-day and per-user codes.</summary>
public sealed class data_giftcode : data_base<data_giftcode, GiftCodeCfg>
{
    public readonly Dictionary<string, GiftCodeCfg> list = new(StringComparer.Ordinal);

    public data_giftcode()
    {
        intConfig("data_giftcode");
    }

    protected override void process(GiftCodeCfg cfg)
    {
        if (string.IsNullOrEmpty(cfg.code))
        {
            Log.Error("配置表data_giftcode有没有礼包码的行：" + rowText());
            return;
        }
        cfg.awardList = parseList2(cfg.award);
        AddUnique(list, cfg.code, cfg);
    }

    /// <summary>The row of <paramref name="code"/> (compared exactly), or null.</summary>
    public GiftCodeCfg? GetCfg(string code) => list.GetValueOrDefault(code);
}
