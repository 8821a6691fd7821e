using System.Globalization;
using Velmo.Game.Config;

namespace Velmo.Game.Progression;

/// <summary>The titles in file order (the order they are examined in) and by id.</summary>
public sealed class data_title : data_base<data_title, TitleCfg>
{
    public readonly List<TitleCfg> list = [];
    public readonly Dictionary<long, TitleCfg> dic = [];

    public data_title()
    {
        intConfig("data_title");
    }

    protected override void process(TitleCfg cfg)
    {
        cfg.activeKey = TitlePanel.ActiveKey(cfg.id);
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    public TitleCfg? GetCfg(long id) => dic.GetValueOrDefault(id);

    /// <summary>The picture of a title.</summary>
    public static string PicPath(long id) => "Title/" + id.ToString(CultureInfo.InvariantCulture);
}
