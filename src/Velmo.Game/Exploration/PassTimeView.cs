using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>
/// One pastime type: the negotiations of the next level's set, the progress through it, and the level-up
/// paid in coin once every negotiation of the set is won.
/// </summary>
public sealed partial class PassTimeView : BaseView
{
    public const string ViewName = "PassTimeView";
    const string LevKey = "passTimeLev";
    const string CompleteKey = "passTimeComplete";

    /// <summary>The pastime type shown, 1–3; 0 shows nothing.</summary>
    public long typeId;
    public readonly List<PassTimeItem> itemList = [];
    public Label titleTxt = null!;
    public Label levTxt = null!;
    public ProgressBar bar = null!;
    public Label progressTxt = null!;
    public Label tipTxt = null!;
    public Label priceTxt = null!;
    public Button upBtn = null!;
    public Node upDot = null!;
    public Node content = null!;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/titleTxt")!;
        levTxt = node.Find<Label>("box/levTxt")!;
        bar = node.Find<ProgressBar>("box/bar")!;
        progressTxt = node.Find<Label>("box/bar/progressTxt")!;
        tipTxt = node.Find<Label>("box/tipTxt")!;
        priceTxt = node.Find<Label>("box/priceTxt")!;
        upBtn = node.Find<Button>("box/upBtn")!;
        upDot = node.Find("box/upBtn/redPoint")!;
        content = node.Find("box/items")!;
        upBtn.onClickAction += upBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    // ---- stored progress ----

    /// <summary>The type's level; a stored value below 0 is no level at all.</summary>
    public static long GetLev(long typeId) => Math.Max(0, GamePrefs.GetLong(LevKey + typeId.ToString(CultureInfo.InvariantCulture), 0));

    public static void SetLev(long typeId, long lev)
    {
        GamePrefs.SetLong(LevKey + typeId.ToString(CultureInfo.InvariantCulture), lev);
        GamePrefs.needSave = true;
    }

    public static bool GetComplete(long id) => GamePrefs.GetLong(CompleteKey + id.ToString(CultureInfo.InvariantCulture), 0) == 1;

    public static void SetComplete(long id)
    {
        GamePrefs.SetLong(CompleteKey + id.ToString(CultureInfo.InvariantCulture), 1);
        GamePrefs.needSave = true;
    }

    /// <summary>The set played at the type's current level.</summary>
    public static List<pastTimeThingCfg> GetThings(long typeId) => data_pastTimeThing.Instance.GetList(typeId, GetLev(typeId) + 1);

    /// <summary>
    /// Whether the level-up is earned: a next level exists and every negotiation of the set is won. An empty
    /// set earns nothing, so a gap in the table never hands out a free level.
    /// </summary>
    public static bool CanLevelUp(long typeId, out PastTimeLevCfg? next)
    {
        next = data_pastTimeLev.Instance.GetCfg(typeId, GetLev(typeId) + 1);
        if (next == null) return false;
        var things = GetThings(typeId);
        if (things.Count == 0) return false;
        foreach (var thing in things)
            if (!GetComplete(thing.id)) return false;
        return true;
    }

    // ---- the screen ----

    public void SetData(long value)
    {
        typeId = value;
        UpdateData();
    }

    public override void UpdateData()
    {
        if (typeId < 1) return;
        titleTxt.SetText(data_pastTimeType.Instance.GetCfg((int)Math.Min(typeId, int.MaxValue))?.name ?? "");
        long lev = GetLev(typeId);
        var things = GetThings(typeId);
        int done = 0;
        for (int i = 0; i < things.Count; i++)
        {
            var item = GetItem(i);
            if (item == null) break;
            item.node.SetActive(true);
            bool complete = GetComplete(things[i].id);
            item.SetData(things[i], complete);
            if (complete) done++;
        }
        for (int i = things.Count; i < itemList.Count; i++)
        {
            // A hidden item is never the next negotiation to start.
            itemList[i].node.SetActive(false);
            itemList[i].isComplete = true;
        }
        levTxt.SetText(string.Concat("Lev.", lev.ToString(CultureInfo.InvariantCulture)));
        bar.value = things.Count == 0 ? 0 : (float)done / things.Count;
        progressTxt.SetText(string.Concat(done.ToString(CultureInfo.InvariantCulture), "/", things.Count.ToString(CultureInfo.InvariantCulture)));

        bool earned = CanLevelUp(typeId, out var next);
        upBtn.SetActive(earned);
        priceTxt.SetActive(earned);
        if (next == null) tipTxt.SetText("已满级");
        else if (!earned) tipTxt.SetText("谈判成功所有单子可提升公司等级");
        else
        {
            tipTxt.SetText("");
            priceTxt.SetText(string.Concat("提升需要", UITool.ShowValue(next.coin), "美金"));
            upDot.SetActive(GameModel.Instance.coin >= next.coin);
        }
    }

    PassTimeItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, PassTimeItem.TemplatePath, content, "谈判列表", out bool made);
        if (made) item!.node.At(0.5f, 1, 0, -index * RowStep);
        return item;
    }

    public void upBtnHandler()
    {
        // Asked again: the set or the balance may have changed since the button was drawn.
        if (!CanLevelUp(typeId, out var next) || next == null) return;
        var gm = GameModel.Instance;
        if (gm.coin < next.coin)
        {
            AlertView.Show("美金不足");
            return;
        }
        gm.Add_coin(-next.coin);
        SetLev(typeId, next.lev);
        gm.Update = true;
        UpdateData();
    }
}
