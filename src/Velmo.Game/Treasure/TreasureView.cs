using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

/// <summary>
/// The treasures of the three categories on three tabs. The class-wide totals are what the idle income
/// and the fight power read; they are rebuilt from the stored levels by <see cref="Refresh"/>.
/// </summary>
public sealed partial class TreasureView : BaseView
{
    public const string ViewName = "TreasureView";
    public const int Categories = 3;
    const string LevelKeyPrefix = "trreasureLevel";

    /// <summary>Some treasure goods is in the bag, waiting to be used.</summary>
    public static bool isRedPoint;
    /// <summary>All treasures' income, coin per second.</summary>
    public static float secondCoin;
    /// <summary>All treasures' role attributes.</summary>
    public static AttsVo atts = new();

    // Level keys are built once per goods: the totals are rebuilt on every bag change of a treasure.
    static readonly Dictionary<long, string> levelKeys = [];

    static TreasureView() => StaticState.Register(() =>
    {
        isRedPoint = false;
        secondCoin = 0;
        atts = new AttsVo();
        levelKeys.Clear();
    });

    public CustomTab tab = null!;
    public Node content = null!;
    public readonly List<TreasureItem> itemList = [];
    readonly List<TreasureCfg> _shown = [];

    static string LevelKey(long goodId)
    {
        if (levelKeys.TryGetValue(goodId, out var key)) return key;
        key = LevelKeyPrefix + goodId.ToString(CultureInfo.InvariantCulture);
        levelKeys[goodId] = key;
        return key;
    }

    /// <summary>The treasure's level; 0 while not activated.</summary>
    public static long GetLevel(long goodId) => GamePrefs.GetLong(LevelKey(goodId), 0);

    /// <summary>One level up (activation from 0), then the totals follow.</summary>
    public static void AddLevel(long goodId)
    {
        long lev = GetLevel(goodId);
        // A level cannot wrap round to a negative one, however many copies are used.
        if (lev < long.MaxValue) GamePrefs.SetLong(LevelKey(goodId), Math.Max(0, lev) + 1);
        Refresh();
    }

    /// <summary>The bonus rate of a level: nothing below level 2, then half of the base per level above 1.</summary>
    public static float GetLevelAddRatio(long level) => level < 2 ? 0f : (level - 1) * 0.5f;

    /// <summary>Rebuilds the dot, the income per second and the attributes from the bag and the stored levels.</summary>
    public static void Refresh()
    {
        isRedPoint = false;
        secondCoin = 0;
        var sum = new AttsVo();
        var gm = GameModel.Instance;
        var rows = data_treasure.Instance.list;
        for (int i = 0; i < rows.Count; i++)
        {
            var cfg = rows[i];
            if (gm.GetGoodsNumber(cfg.goodId) > 0) isRedPoint = true;
            long lev = GetLevel(cfg.goodId);
            if (lev <= 0) continue;
            float r = GetLevelAddRatio(lev);
            secondCoin += (1 + r) * cfg.speed;
            sum.AddProList(cfg.atts, r);
        }
        // The table gives coin per minute.
        secondCoin /= 60;
        atts = sum;
    }

    public static bool GetRedPoint() => isRedPoint;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        content = node.Find<ScrollView>("box/scroll")!.content;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        for (int i = 0; i < tab.selectList.Length; i++)
        {
            int index = i;
            node.Find<Button>("box/tab/btn" + i)!.onClickAction += () => tab.SetIndex(index);
        }
    }

    public override void ShowSelf()
    {
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    public void SetPanel(int index) => UpdateData();

    public override void UpdateData()
    {
        for (int i = 0; i < Categories; i++) tab.SetRedPoint(i, false);
        _shown.Clear();
        var gm = GameModel.Instance;
        var rows = data_treasure.Instance.list;
        long category = tab.index + 1;
        for (int i = 0; i < rows.Count; i++)
        {
            var cfg = rows[i];
            if (cfg.id is >= 1 and <= Categories && gm.GetGoodsNumber(cfg.goodId) > 0) tab.SetRedPoint((int)cfg.id - 1, true);
            if (cfg.id == category) _shown.Add(cfg);
        }

        int shown = 0;
        for (; shown < _shown.Count; shown++)
        {
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(_shown[shown]);
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        PlaceContent(shown);
    }

    TreasureItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, TreasureItem.TemplatePath, content, "宝物界面", out bool made, nameByIndex: false);
        if (made) PlaceItem(item!.node, index);
        return item;
    }
}
