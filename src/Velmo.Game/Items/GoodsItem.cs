/*
 * Draws one goods from its id, count and location, and answers taps on it. Awake binds the nodes
 * that Build made; SetData then looks up the table row and sets icon, quality frame, count, level
 * and red dots. It stores id and locationType before anything else because ShowLevel and
 * clickHandler read them from the fields. A tap goes to clickCallback when one is set, otherwise
 * to the tips view with the same id and location.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

/// <summary>
/// The goods cell every screen uses. Location types: -1 display only, 0 reward or list, 1 bag,
/// 2 candidate for a partner seat, 3 worn on a partner.
/// </summary>
public sealed partial class GoodsItem : BaseItem
{
    public const string TemplatePath = "Panel/GoodsItem";

    public long id;
    public long num;
    public GoodsCfg? cfg;
    public int locationType;
    /// <summary>When set, a tap calls this instead of opening the item tips.</summary>
    public Action<GoodsItem>? clickCallback;

    public Button frame = null!;
    public Picture effect = null!;
    public ColorEffectAnimation colorEffect = null!;
    public Picture icon = null!;
    public Label numTxt = null!;
    public Node levBg = null!;
    public Label levTxt = null!;
    public Node redPoint = null!;
    public Node redPoint2 = null!;

    protected override void Awake()
    {
        frame = node.Find<Button>("frame")!;
        effect = node.Find<Picture>("effect")!;
        colorEffect = effect.GetComponent<ColorEffectAnimation>()!;
        icon = node.Find<Picture>("icon")!;
        numTxt = node.Find<Label>("numTxt")!;
        levBg = node.Find("levBg")!;
        levTxt = node.Find<Label>("levBg/levTxt")!;
        redPoint = node.Find("redPoint")!;
        redPoint2 = node.Find("redPoint2")!;
        frame.onClickAction += clickHandler;
    }

    /// <summary>
    /// The cell changes only when something calls into it, so it needs no regular update.
    /// </summary>
    protected override bool hasUpdate => false;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }

    public void SetData(long id, long num, int locationType)
    {
        this.id = id;
        this.num = num;
        this.locationType = locationType;
        var record = data_goods.Instance.getCfg(id);
        if (record == null) return;
        cfg = record;

        UITool.LoadGoodIcon(icon, record.icon ?? "");
        // Qualities 8 and 9 share the color8 frame and are told apart by the effect, which gets
        // the real number; quality 7 uses "Textures/color7" with the effect off.
        if (record.color > 7)
        {
            frame.SetSprite("Textures/color8");
            effect.SetActive(true);
            colorEffect.SetIndex(record.color);
        }
        else
        {
            frame.SetSprite(string.Concat("Textures/color", record.color.ToString(CultureInfo.InvariantCulture)));
            effect.SetActive(false);
        }

        // A count below 1 leaves the corner empty, which is how the tips view, passing 0, gets a
        // cell without a number.
        ShowCount(num < 1 ? "" : UITool.ShowValue(num, true));
        ShowLevel(record);
        redPoint.SetActive(false);
        redPoint2.SetActive(locationType == 1 && CanAct(id));
    }

    /// <summary>
    /// A pet or car (sit 1 or 2) at location 2 or 3 shows the player's owned level, even "Lv.0"
    /// when it is not owned. Anything else shows the table's level and hides the badge below 1, so
    /// equipment with lev 30 reads "Lv.30".
    /// </summary>
    void ShowLevel(GoodsCfg record)
    {
        long lev = record.lev;
        bool onPartner = locationType == 2 || locationType == 3;
        if (onPartner && (record.sit == 1 || record.sit == 2))
        {
            var owned = record.sit == 1 ? GameModel.Instance.petList : GameModel.Instance.carList;
            lev = owned.GetValueOrDefault(id);
            levBg.SetActive(true);
        }
        else
        {
            levBg.SetActive(lev >= 1);
        }
        if (levBg.activeSelf) levTxt.SetText(string.Concat("Lv.", lev.ToString(CultureInfo.InvariantCulture)));
    }

    static bool CanAct(long id) => GoodsLinks.CanAct(id);

    /// <summary>Replaces the count text (costs show "held/needed").</summary>
    public void SetNumTxt(string str) => ShowCount(str);

    /// <summary>The count's own size, and the smallest it shrinks to.</summary>
    public const float CountFontSize = 22, CountMinFontSize = 12;

    // A long count ("100.48万/330") shrinks to stay inside the cell instead of spilling over its frame.
    void ShowCount(string text)
    {
        // Unchanged text keeps the size already fitted to it, which saves measuring again.
        if (string.Equals(text, numTxt.text, StringComparison.Ordinal)) return;
        // Starts again from full size; otherwise a short count following a long one would stay
        // small.
        numTxt.fontSize = CountFontSize;
        numTxt.SetText(text);
        // The size drops from 22 by 1 at a time and stops at 12, at most ten steps, even if the
        // text is still too wide.
        float room = numTxt.size.X;
        while (numTxt.preferredWidth > room + 0.5f && numTxt.fontSize > CountMinFontSize) numTxt.fontSize -= 1;
    }

    /// <summary>
    /// The callback is asked first, so even a display-only cell (-1) reacts when it has one;
    /// without it such a cell ignores taps.
    /// </summary>
    public void clickHandler()
    {
        if (clickCallback != null)
        {
            clickCallback(this);
            return;
        }
        if (locationType < 0) return;
        var view = GUIManager.Instance.OpenView("GoodsTipsView");
        // The location goes along because the tips view chooses its buttons by it.
        if (view is IGoodsTips tips) tips.SetData(id, locationType);
    }
}
