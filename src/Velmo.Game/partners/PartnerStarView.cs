/*
 * Raises the star of the partner held in PartnerView.vo and shows the present star against the
 * next. Awake binds the nodes and buttons, UpdateData redraws from the partner, the star table and
 * the bag, and upBtnHandler repeats the checks, pays, raises the star and then redraws. The price
 * comes from the row of the present star, not of the next one.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>Raising the shown partner's star with copies of its token.</summary>
public sealed partial class PartnerStarView : BaseView
{
    public const string ViewName = "PartnerStarView";

    public Label nameTxt = null!;
    public StarList starList1 = null!;
    public Label attsTxt = null!;
    public Label nextNameTxt = null!;
    public StarList starList2 = null!;
    public Label nextAttsTxt = null!;
    public GoodsItem costItem = null!;
    public Label costTxt = null!;
    public Button starBtn = null!;
    Node _starDot = null!;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        starList1 = node.Find("box/starList1")!.GetComponent<StarList>()!;
        attsTxt = node.Find<Label>("box/attsTxt")!;
        nextNameTxt = node.Find<Label>("box/nextNameTxt")!;
        starList2 = node.Find("box/starList2")!.GetComponent<StarList>()!;
        nextAttsTxt = node.Find<Label>("box/nextAttsTxt")!;
        costItem = node.Find("box/costItem")!.GetComponent<GoodsItem>()!;
        costTxt = node.Find<Label>("box/costTxt")!;
        starBtn = node.Find<Button>("box/starBtn")!;
        _starDot = starBtn.Find("redPoint")!;
        starBtn.onClickAction += upBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    static string NameLine(PartnerVo vo) =>
        string.Concat(vo.cfg?.name ?? "", " Lv.", vo.lev.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Stored numbers are scaled for show: a proAdd of 1250 becomes 12.5 percent and a speed of 300
    /// becomes 5 per second. Dividing by 100.0 and 60.0 keeps the fractions.
    /// </summary>
    static string StarText(PartnerStarCfg row) => string.Format(CultureInfo.InvariantCulture,
        "主播属性加成：<color=#00FF00>{0}%</color>\n赚钱速度：<color=#00FF00>{1}/秒</color>\n全局属性：\n{2}",
        UITool.ShowValue(row.proAdd / 100.0, true), UITool.ShowValue(row.speed / 60.0, true), UITool.ShowAttsList(row.atts, "\n"));

    public override void UpdateData()
    {
        var vo = PartnerView.vo;
        var cfg = vo?.starCfg;
        if (vo == null || cfg == null) return;
        nameTxt.SetText(NameLine(vo));
        PartnerViewParts.CenterStars(starList1, vo.star);
        attsTxt.SetText(StarText(cfg));
        long token = vo.TokenGoodId();
        costItem.node.SetActive(token > 0);
        if (token > 0) costItem.SetData(token, 0, 0);

        var next = data_partnerStar.Instance.getCfg(vo.id, vo.star + 1);
        // No row for the next star means the top is reached: the lower half is emptied, the button
        // goes, and the cost cell shows only the number held, with no needed amount beside it.
        if (next == null)
        {
            nextNameTxt.SetText("已满星");
            nextAttsTxt.SetText("");
            PartnerViewParts.CenterStars(starList2, 0);
            starBtn.SetActive(false);
            costTxt.SetText("");
            if (token > 0) costItem.SetNumTxt(UITool.ShowValue(GameModel.Instance.GetGoodsNumber(token), true));
            return;
        }
        nextNameTxt.SetText(NameLine(vo));
        nextAttsTxt.SetText(StarText(next) + string.Format(CultureInfo.InvariantCulture,
            "\n获得图鉴积分：<color=#00FF00>{0}</color>", next.bookScore));
        PartnerViewParts.CenterStars(starList2, vo.star + 1);
        if (token > 0) costItem.SetNumTxt(UITool.ShowNeedNumber(GameModel.Instance.GetGoodsNumber(token), cfg.need_num));
        _starDot.SetActive(vo.GetRedPoint_Star());
        // The cap is separate from the end of the table: with maxStar at 5, star 4 shows the
        // button, while star 5 hides it and shows the hint even though a row for 6 exists.
        bool atCap = cfg.star >= PartnerVo.maxStar;
        costTxt.SetText(atCap ? "开设新公司后可继续升星" : "");
        starBtn.SetActive(!atCap);
    }

    public void upBtnHandler()
    {
        var vo = PartnerView.vo;
        var cfg = vo?.starCfg;
        if (vo == null || cfg == null) return;
        // The button is hidden at the top star and at the cap; a stray press changes nothing.
        if (data_partnerStar.Instance.getCfg(vo.id, vo.star + 1) == null || cfg.star >= PartnerVo.maxStar) return;
        long token = vo.TokenGoodId();
        var gm = GameModel.Instance;
        // Partners without a token end here too, with the same message as a bag that holds too
        // few.
        if (token <= 0 || gm.GetGoodsNumber(token) < cfg.need_num)
        {
            AlertView.Show("数量不足");
            return;
        }
        // The row in cfg was read before the star changes, so the price is that of the star being
        // left. UpdateData has to come after SetStar to show the new one.
        gm.AddGoodsToBag(token, -cfg.need_num);
        vo.SetStar(vo.star + 1);
        gm.Update = true;
        AlertView.Show("升星成功");
        SoundManager.Instance?.PlaySuccess();
        UpdateData();
    }
}
