/*
 * Shows queued unlocks one after another. AddGoods puts an entry in GoodGetQueue and, when the
 * view is not open, calls ReFresh, which opens the view, takes one entry and hands it to SetData.
 * SetData picks a Show method by kind; ShowHead, ShowPetOrCar and ShowTitle first call Layout to
 * choose the visible group and then fill it. CloseHandler closes the view and calls ReFresh again,
 * so the chain runs on until the queue is empty.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

/// <summary>
/// Announces new unlocks one at a time from <see cref="GoodGetQueue"/>: portraits, pets, cars, partners,
/// titles and assistants. Closing it shows the next one.
/// </summary>
public sealed partial class GoodGetView : BaseView
{
    /// <summary>
    /// Both IsOpen in AddGoods and OpenView in ReFresh use this key; if they differed, AddGoods
    /// could not tell that an announcement is already up.
    /// </summary>
    public const string ViewName = "GoodGetView";

    public Node head = null!;
    public Picture headIcon = null!;
    public Label headNameTxt = null!;
    public Label headNameTxt2 = null!;

    public Node partner = null!;
    public Picture partnerIcon = null!;
    public Label nameTxt = null!;
    public Label labelTxt = null!;
    public Label signTxt = null!;
    public Node partnerPanel = null!;
    public StarList starList = null!;
    public Label descTxt = null!;
    public Picture typeIcon = null!;
    /// <summary>
    /// Entry k here and entry k of fetterTxtList belong to the same node "fetter" + k; both lists
    /// are empty until Awake fills them.
    /// </summary>
    public Picture[] fetterIconList = [];
    public Label[] fetterTxtList = [];

    public Picture titlePic = null!;

    /// <summary>The announcement on screen (kind 0 before the first).</summary>
    public long kind;
    /// <summary>
    /// Its meaning follows kind: a portrait id for 1, a goods id for 2 and 3, a title id for 5.
    /// </summary>
    public long id;

    protected override void Awake()
    {
        // The ! only silences the nullable warning, so each path below has to match the node tree
        // exactly.
        head = node.Find("head")!;
        headIcon = node.Find<Picture>("head/headIcon")!;
        headNameTxt = node.Find<Label>("head/headNameTxt")!;
        headNameTxt2 = node.Find<Label>("head/headNameTxt2")!;
        partner = node.Find("partner")!;
        partnerIcon = node.Find<Picture>("partner/partnerIcon")!;
        nameTxt = node.Find<Label>("partner/nameTxt")!;
        labelTxt = node.Find<Label>("partner/labelTxt")!;
        signTxt = node.Find<Label>("partner/signTxt")!;
        partnerPanel = node.Find("partner/partnerPanel")!;
        starList = node.Find("partner/partnerPanel/starList")!.GetComponent<StarList>()!;
        descTxt = node.Find<Label>("partner/partnerPanel/descTxt")!;
        typeIcon = node.Find<Picture>("partner/partnerPanel/typeIcon")!;
        fetterIconList = new Picture[FetterSlots];
        fetterTxtList = new Label[FetterSlots];
        for (int k = 0; k < FetterSlots; k++)
        {
            fetterIconList[k] = node.Find<Picture>("partner/partnerPanel/fetter" + k)!;
            fetterTxtList[k] = node.Find<Label>("partner/partnerPanel/fetter" + k + "/fetterTxt")!;
        }
        titlePic = node.Find<Picture>("titlePic")!;
        // The button runs the override below, so a tap also brings up the next announcement.
        node.Find<Button>("closeBtn")!.onClickAction += CloseHandler;
    }

    /// <summary>Queues an announcement; shows it at once when none is on screen.</summary>
    public static void AddGoods(long kind, long id)
    {
        // Queued before the check, so an entry added while the view is open simply waits for
        // CloseHandler to reach it.
        GoodGetQueue.AddGoods(kind, id);
        if (!GUIManager.Instance.IsOpen(ViewName)) ReFresh();
    }

    /// <summary>Shows the oldest queued announcement, if any.</summary>
    public static void ReFresh()
    {
        // Checked before opening, so closing the last announcement does not bring up an empty
        // view.
        if (GoodGetQueue.Count == 0) return;
        if (GameEngine.Current == null)
        {
            // Granted outside a running game (tools, tests of the model): nothing to show it on yet.
            return;
        }
        var view = GUIManager.Instance.OpenView<GoodGetView>(ViewName);
        // Without the view the announcement stays queued for the next chance.
        if (view == null) return;
        if (!GoodGetQueue.TryTake(out var kind, out var id)) return;
        view.SetData(kind, id);
    }

    /// <summary>Closes this announcement and shows the next one.</summary>
    public override void CloseHandler()
    {
        // The close has to come first: ReFresh may open and fill this same view name, and closing
        // afterwards would take the new announcement away.
        base.CloseHandler();
        ReFresh();
    }

    public void SetData(long kind, long id)
    {
        this.kind = kind;
        this.id = id;
        switch (kind)
        {
            case 1: ShowHead(id); break;
            case 2: ShowPetOrCar(id, "恭喜您获得新宠物"); break;
            case 3: ShowPetOrCar(id, "恭喜您获得新座驾"); break;
            case 4: ShowPartner(id); break;
            case 5: ShowTitle(id); break;
            case 6: ShowAssist(id); break;
            default:
                Log.Warning("GoodGetView: 未知的获得类型 " + kind + "，id " + id);
                break;
        }
    }

    /// <summary>
    /// Sets all three groups on each call, so nothing from an earlier announcement stays visible; a
    /// title after a pet, for example, turns head off and titlePic on.
    /// </summary>
    void Layout(bool small, bool character, bool title)
    {
        head.SetActive(small);
        partner.SetActive(character);
        titlePic.SetActive(title);
    }

    /// <summary>
    /// The portrait id itself serves as the icon name, so id 12 asks for icon "12". The second line
    /// is blanked because a pet or car may have left its name there.
    /// </summary>
    void ShowHead(long headId)
    {
        Layout(true, false, false);
        UITool.LoadGoodIcon(headIcon, headId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        headNameTxt.SetText("恭喜您激活了新头像");
        headNameTxt2.SetText("");
    }

    /// <summary>
    /// Pets and cars share the portrait's group and differ only in the headline. When the goods
    /// table has no such row the headline still shows, with icon and name cleared so that those of
    /// an earlier goods do not remain.
    /// </summary>
    void ShowPetOrCar(long goodId, string line)
    {
        Layout(true, false, false);
        var cfg = data_goods.Instance.getCfg(goodId);
        headNameTxt.SetText(line);
        if (cfg == null)
        {
            headIcon.sprite = null;
            headNameTxt2.SetText("");
            return;
        }
        UITool.LoadGoodIcon(headIcon, cfg.icon ?? "");
        headNameTxt2.SetText(UITool.GetGoodsName(cfg, true));
    }

    /// <summary>
    /// The picture path is worked out from the id alone, while the name comes from the title table
    /// and is empty for an unknown id. The nameTxt child is optional.
    /// </summary>
    void ShowTitle(long titleId)
    {
        Layout(false, false, true);
        titlePic.SetSprite(Progression.data_title.PicPath(titleId));
        // Comes after SetSprite because the native size is that of the sprite now set.
        titlePic.SetNativeSize();
        titlePic.Find<Label>("nameTxt")?.SetText(Progression.data_title.Instance.GetCfg(titleId)?.name ?? "");
    }
}
