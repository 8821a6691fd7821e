using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>The four affairs in file order: position 0 is the business entry, 1–3 the pastime types.</summary>
public sealed class data_pastTimeType : data_base<data_pastTimeType, pastTimeTypeCfg>
{
    public readonly List<pastTimeTypeCfg> list = [];

    public data_pastTimeType()
    {
        intConfig("data_pastTimeType");
    }

    protected override void process(pastTimeTypeCfg cfg) => list.Add(cfg);

    /// <summary>The affair at <paramref name="index"/>, or null past the table's end.</summary>
    public pastTimeTypeCfg? GetCfg(int index) => index >= 0 && index < list.Count ? list[index] : null;
}
