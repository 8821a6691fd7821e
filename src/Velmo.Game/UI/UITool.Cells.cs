using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.Partners;

namespace Velmo.Game.UI;

// Helpers that fill cells and pictures from the goods and partner tables.
public static partial class UITool
{
    /// <summary>The portrait of a partner's model; null (and the table's own log line) without a row.</summary>
    public static Sprite? LoadParnterPic(long partnerId)
    {
        var cfg = data_partnerList.Instance.getCfg(partnerId);
        return cfg == null ? null : LoadPic(cfg.model);
    }

    public static void LoadParnterPic(Picture picture, long partnerId)
    {
        var cfg = data_partnerList.Instance.getCfg(partnerId);
        if (cfg != null) LoadPic(picture, cfg.model);
    }

    /// <summary>Cell i shows row i of the award list (with its count when asked); cells without a row hide.</summary>
    public static void SetAwardList(IReadOnlyList<GoodsItem> cells, List<List<long>>? awardList, bool needNumber)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (awardList != null && i < awardList.Count && awardList[i].Count >= 2)
            {
                cell.node.SetActive(true);
                cell.SetData(awardList[i][0], needNumber ? awardList[i][1] : 0, 0);
            }
            else cell.node.SetActive(false);
        }
    }
}
