/*
 * Shows one pet or car in the collection list and opens its detail view on a tap. SetData stores
 * the goods id and level, updates the red point and redraws the rest only when either value
 * changed. The tap passes the stored pair to PetCarTipsView, so SetData has to run before the cell
 * is of use.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>One pet or car of the collection: greyed with a label until activated, then its quality and level.</summary>
public sealed partial class PetCarItem : BaseItem
{
    public const string TemplatePath = "Panel/PetCarItem";

    public long goodId;
    public long lev;
    public Button btn = null!;
    public Picture frame = null!;
    public Picture icon = null!;
    public Node noTxt = null!;
    public Node levBg = null!;
    public Label levTxt = null!;
    public Label nameTxt = null!;
    public Node redPoint = null!;
    /// <summary>
    /// The id and level last drawn; -1 lets the first SetData through to the drawing.
    /// </summary>
    long _shownId = -1, _shownLev = -1;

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
        btn.onClickAction += clickHandler;
    }

    /// <summary>Copies needed to level <paramref name="goodId"/> from <paramref name="lev"/>; 0 at the top.</summary>
    public static long GetUpNumber(long goodId, long lev)
    {
        // The pet table is asked first, and an id it doesn't know is looked up as a car.
        var pet = data_partnerPet.Instance;
        return pet.GetCfg(goodId) != null ? pet.GetUpNumber(goodId, lev) : data_partnerCar.Instance.GetUpNumber(goodId, lev);
    }

    /// <summary>The list's dot: a copy to activate with, or the copies for the next level.</summary>
    public static bool CanAct(long goodId, long lev)
    {
        long held = GameModel.Instance.GetGoodsNumber(goodId);
        if (lev <= 0) return held >= 1;
        long n = GetUpNumber(goodId, lev);
        // A cost of 0 marks the top level, so it must not count as affordable; with a cost of 5,
        // holding 4 gives false and 5 gives true.
        return n > 0 && held >= n;
    }

    public void SetData(long goodId, long lev)
    {
        this.goodId = goodId;
        this.lev = lev;
        // Set before the early return, because the copies held can change while id and level stay
        // the same.
        redPoint.SetActive(CanAct(goodId, lev));
        if (goodId == _shownId && lev == _shownLev) return;
        _shownId = goodId;
        _shownLev = lev;

        var goods = data_goods.Instance.getCfg(goodId);
        nameTxt.SetText(goods == null ? "" : UITool.GetGoodsName(goods, lev > 0));
        icon.SetActive(goods != null);
        if (goods != null) UITool.LoadGoodIcon(icon, goods.icon ?? "");
        icon.grey = lev <= 0;
        noTxt.SetActive(lev <= 0);
        frame.SetActive(lev > 0);
        levBg.SetActive(lev > 0);
        // The frame and level label are hidden by now, so their old contents can stay until the
        // cell shows an active pet or car.
        if (lev <= 0) return;
        // Colours above 8 use the sprite for 8, and goods without a table row use 0.
        long colour = Math.Min(goods?.color ?? 0, 8);
        frame.SetSprite(string.Concat("Textures/color", colour.ToString(CultureInfo.InvariantCulture)));
        levTxt.SetText(string.Concat("Lv.", lev.ToString(CultureInfo.InvariantCulture)));
    }

    public void clickHandler()
    {
        var view = GUIManager.Instance.OpenView<PetCarTipsView>(PetCarTipsView.ViewName);
        view?.SetData(goodId, lev);
    }
}
