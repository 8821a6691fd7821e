using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>One house of the ladder list: its name, win reward and whether it can be entered yet.</summary>
public sealed partial class HouseItem : BaseItem
{
    public const string TemplatePath = "Panel/HouseItem";

    public HouseCfg? cfg;
    public readonly List<GoodsItem> awardList = [];
    public Label nameTxt = null!;
    public Label lockTxt = null!;
    public Button btn = null!;
    public Label btnTxt = null!;
    HouseCfg? _shownCfg;

    protected override void Awake()
    {
        var awards = node.Find("awards")!;
        for (int i = 0; i < awards.childCount; i++)
        {
            var cell = awards.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) awardList.Add(cell);
        }
        nameTxt = node.Find<Label>("nameTxt")!;
        lockTxt = node.Find<Label>("lockTxt")!;
        btn = node.Find<Button>("btn")!;
        btnTxt = node.Find<Label>("btn/Text")!;
        btn.onClickAction += btnHandler;
    }

    /// <summary>The current step's house, compared with every listed house.</summary>
    static long CurrentHouse() => HouseView.GetCurrStep()?.id ?? 0;

    /// <summary>A house with a prerequisite stays shut until the climb has reached it.</summary>
    static bool IsLocked(HouseCfg house) => house.preId > 0 && CurrentHouse() < house.id;

    static string LockText(HouseCfg house) =>
        string.Concat("通关", UITool.RedStr(data_house.Instance.GetCfg(house.preId)?.name ?? ""), "楼盘解锁");

    public void SetData(HouseCfg value)
    {
        ArgumentNullException.ThrowIfNull(value);
        cfg = value;
        if (!ReferenceEquals(value, _shownCfg))
        {
            _shownCfg = value;
            nameTxt.SetText(value.name ?? "");
            UITool.SetAwardList(awardList, value.winAward, true);
        }
        bool locked = IsLocked(value);
        lockTxt.SetActive(locked);
        btn.SetActive(!locked);
        if (locked) lockTxt.SetText(LockText(value));
        else btnTxt.SetText(IsCleared(value) ? "已通关" : "进入");
    }

    // Every step of the house is behind the climb (the house being climbed is not cleared yet).
    static bool IsCleared(HouseCfg house)
    {
        var steps = data_houseStep.Instance.GetList(house.id);
        return steps.Count > 0 && GameModel.Instance.houseAutoId >= steps[^1].autoId;
    }

    public void btnHandler()
    {
        if (cfg == null) return;
        if (IsLocked(cfg))
        {
            AlertTips.Show(LockText(cfg));
            return;
        }
        GUIManager.Instance.OpenView<HouseStepView>(HouseStepView.ViewName)?.SetData(cfg);
    }
}
