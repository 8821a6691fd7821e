using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

/// <summary>One treasure of the list: its picture and quality once activated, its level, a dot while a copy is owned.</summary>
public sealed partial class TreasureItem : BaseItem
{
    public const string TemplatePath = "Panel/TreasureItem";

    public TreasureCfg? cfg;
    public Button btn = null!;
    public Picture frame = null!;
    public Picture icon = null!;
    public Node noTxt = null!;
    public Node levBg = null!;
    public Label levTxt = null!;
    public Label nameTxt = null!;
    public Node redPoint = null!;
    // What the texts show: the list redraws on every change of the player's state, coin included.
    TreasureCfg? _shownCfg;
    long _shownLev;

    protected override void Awake()
    {
        btn = node.Find<Button>("btn")!;
        frame = node.Find<Picture>("btn/frame")!;
        icon = node.Find<Picture>("btn/icon")!;
        noTxt = node.Find("btn/noTxt")!;
        levBg = node.Find("btn/levBg")!;
        levTxt = node.Find<Label>("btn/levBg/levTxt")!;
        nameTxt = node.Find<Label>("nameTxt")!;
        redPoint = node.Find("btn/redPoint")!;
        btn.onClickAction += clickBtnHandler;
    }

    public void SetData(TreasureCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.cfg = cfg;
        long lev = TreasureView.GetLevel(cfg.goodId);
        redPoint.SetActive(GameModel.Instance.GetGoodsNumber(cfg.goodId) > 0);
        if (ReferenceEquals(cfg, _shownCfg) && lev == _shownLev) return;
        _shownCfg = cfg;
        _shownLev = lev;
        var goods = data_goods.Instance.getCfg(cfg.goodId);
        nameTxt.SetText(goods == null ? "" : UITool.GetGoodsName(goods, lev > 0));
        // The picture is always the treasure's own, greyed until activated, so a reused cell never
        // shows the treasure it held before.
        icon.SetActive(goods != null);
        if (goods != null) UITool.LoadGoodIcon(icon, goods.icon ?? "");
        icon.grey = lev <= 0;
        if (lev <= 0)
        {
            noTxt.SetActive(true);
            frame.SetActive(false);
            levBg.SetActive(false);
            levTxt.SetText("");
        }
        else
        {
            noTxt.SetActive(false);
            frame.SetActive(true);
            long colour = Math.Min(goods?.color ?? 0, 8);
            frame.SetSprite(string.Concat("Textures/color", colour.ToString(CultureInfo.InvariantCulture)));
            levBg.SetActive(true);
            levTxt.SetText(string.Concat("Lv.", lev.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public const string NotOwnedTip = "尚未获得，开启古董宝箱可获得该宝物";

    public void clickBtnHandler()
    {
        if (cfg == null) return;
        if (TreasureView.GetLevel(cfg.goodId) <= 0 && GameModel.Instance.GetGoodsNumber(cfg.goodId) <= 0)
        {
            // Every treasure comes out of the antique chest: a tap says where to look instead of nothing.
            AlertTips.Show(NotOwnedTip);
            return;
        }
        var view = GUIManager.Instance.OpenView<TreauseTipsView>(TreauseTipsView.ViewName);
        view?.SetData(cfg);
    }
}
