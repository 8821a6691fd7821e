/*
 * Shows one treasure and lets the player spend a copy to activate it or raise its level. SetData
 * stores the row, reads the owned count and level, and rebuilds the texts; LevelText and Income
 * format the values, and PlacePapers chooses one or two columns. UpdateData calls SetData again
 * only when the count or level differs from what was last drawn. The button handler changes the
 * bag and the stored level, then redraws through SetData.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

/// <summary>One treasure: what it gives now and at the next level, and the button that uses a copy on it.</summary>
public sealed partial class TreauseTipsView : BaseView
{
    public const string ViewName = "TreauseTipsView";
    const string IncomeFormat = "收益：<color=#00FF00>+{0}美金/秒</color>\n";

    public TreasureCfg? cfg;
    public GoodsItem good = null!;
    public Label nameTxt = null!;
    public Label numTxt = null!;
    public Label txt1 = null!;
    public Label txt2 = null!;
    public Button upBtn = null!;
    public Label upBtnTxt = null!;
    public Node redPoint = null!;
    Node _paper1 = null!;
    Node _paper2 = null!;
    /// <summary>
    /// Count and level behind the current texts, written by SetData and compared by UpdateData; -1
    /// until the first SetData.
    /// </summary>
    long _shownOwned = -1, _shownLev = -1;

    protected override void Awake()
    {
        good = node.Find("box/good")!.GetComponent<GoodsItem>()!;
        nameTxt = node.Find<Label>("box/nameTxt")!;
        numTxt = node.Find<Label>("box/numTxt")!;
        _paper1 = node.Find("box/paper1")!;
        _paper2 = node.Find("box/paper2")!;
        txt1 = node.Find<Label>("box/paper1/txt1")!;
        txt2 = node.Find<Label>("box/paper2/txt2")!;
        upBtn = node.Find<Button>("box/upBtn")!;
        upBtnTxt = node.Find<Label>("box/upBtn/Text")!;
        redPoint = node.Find("box/upBtn/redPoint")!;
        upBtn.onClickAction += upBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    // The refresh flag is set by every change of the player's state, coin each second included: the
    // texts are rebuilt only when this treasure's count or level moved.
    public override void UpdateData()
    {
        // BaseView.OpenView already calls this on opening, when no treasure may have been set yet.
        if (cfg == null) return;
        if (GameModel.Instance.GetGoodsNumber(cfg.goodId) == _shownOwned && TreasureView.GetLevel(cfg.goodId) == _shownLev) return;
        SetData(cfg);
    }

    public void SetData(TreasureCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.cfg = cfg;
        long owned = GameModel.Instance.GetGoodsNumber(cfg.goodId);
        long lev = TreasureView.GetLevel(cfg.goodId);
        _shownOwned = owned;
        _shownLev = lev;
        var goods = data_goods.Instance.getCfg(cfg.goodId);
        string name = goods == null ? "" : UITool.GetGoodsName(goods, true);

        redPoint.SetActive(owned > 0);
        good.SetData(cfg.goodId, owned, -1);
        numTxt.SetText(UITool.ShowNeedNumber(owned, 1));

        if (lev <= 0)
        {
            upBtnTxt.SetText("激活");
            nameTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", name, 1));
            // Before activation the paper previews level 1, whose bonus rate is 0, so the plain
            // speed is shown, divided by 60 to turn minutes into seconds.
            txt1.SetText(Income(cfg.speed / 60f) + UITool.ShowAttsList(cfg.atts, "\n"));
            txt2.SetText("");
        }
        else
        {
            upBtnTxt.SetText("升级");
            nameTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", name, lev));
            txt1.SetText("当前属性\n" + LevelText(cfg, lev));
            // The level never wraps; at the very top the next level reads as the current one.
            txt2.SetText("下一等级属性\n" + LevelText(cfg, lev < long.MaxValue ? lev + 1 : lev));
        }
        PlacePapers(lev > 0);
    }

    static string Income(float perSecond) =>
        string.Format(CultureInfo.InvariantCulture, IncomeFormat, UITool.ShowValue(perSecond, true));

    /// <summary>The income and attributes of the treasure at level <paramref name="lev"/>.</summary>
    static string LevelText(TreasureCfg cfg, long lev)
    {
        // With speed 60 at level 3 the rate is (3 - 1) * 0.5 = 1, so the income is (1 + 1) * 60 /
        // 60 = 2 per second, the same sum Refresh makes for each treasure.
        float r = TreasureView.GetLevelAddRatio(lev);
        var vo = new AttsVo();
        vo.AddProList(cfg.atts, r);
        return Income((1 + r) * cfg.speed / 60) + UITool.ShowAttsList(vo.proList, "\n");
    }

    public void upBtnHandler()
    {
        if (cfg == null) return;
        long goodId = cfg.goodId;
        var gm = GameModel.Instance;
        if (gm.GetGoodsNumber(goodId) <= 0)
        {
            AlertTips.Show("物品不足");
            return;
        }

        // The copy leaves the bag before AddLevel, because AddLevel calls Refresh, which reads the
        // bag count for the red dot; the other way round the dot could stay lit for a copy already
        // used.
        gm.AddGoodsToBag(goodId, -1);
        TreasureView.AddLevel(goodId);
        FightModel.Instance.Update = true;
        SoundManager.Instance?.PlaySuccess();
        SetData(cfg);

        // AddLevel has already run, so level 1 here means this copy activated the treasure; only
        // then does the title counter move.
        if (TreasureView.GetLevel(goodId) == 1)
        {
            AlertTips.Show("激活成功");
            if (TitleCounter(cfg.id) is TitleType type) TitlePanel.AddTimes(type, 1);
        }
        else
        {
            AlertTips.Show("升级成功");
        }
    }

    /// <summary>The title counter that activations of a category count on; none for an unknown category.</summary>
    static TitleType? TitleCounter(long category) => category switch
    {
        1 => TitleType.treasure1,
        2 => TitleType.treasure2,
        3 => TitleType.treasure3,
        _ => null,
    };

    /// <summary>
    /// Paper 1 gets its width and x on each call, since the same view goes from wide to two columns
    /// on activation: 560 at x 0 before, 270 at x -145 after. Its y stays as Build set it.
    /// </summary>
    void PlacePapers(bool twoColumns)
    {
        _paper2.SetActive(twoColumns);
        float width = twoColumns ? ColumnWidth : WideWidth;
        _paper1.size = new Vector2(width, PaperHeight);
        _paper1.position = new Vector2(twoColumns ? -(ColumnWidth + ColumnGap) / 2 : 0, _paper1.position.Y);
        txt1.size = new Vector2(width - 2 * TextInset, PaperHeight - 2 * TextInset);
    }
}
