using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Shop;

/// <summary>
/// The rotating shop: six offers drawn by weight at 9, 12, 16 and 20 o'clock (UTC+8), up to three video
/// redraws per period, each offer once per draw and ten purchases a day.
/// </summary>
public sealed partial class ShopView : BaseView
{
    public const string ViewName = "ShopView";
    public const int ShowCount = 6;
    public const int DayBuyLimit = 10;
    public const long RefreshTimes = 3;
    public const string ShopListKey = "shopList";
    public const string BuyListKey = "shop_buy_List";
    public const string RefreshBtnKey = "shoprefreshBtn";
    public const string RefreshKey = "shopRefresh";
    public const string BuyKey = "shopBuy";
    const string TipsFormat = "每天9、12、16、20点刷新  今日限买剩{0}个";

    public readonly List<ShopItem> itemList = [];
    public Node content = null!;
    public Button refreshBtn = null!;
    public Label tipsTxt = null!;
    int _shownLeft = -1;

    protected override void Awake()
    {
        content = node.Find("box/items")!;
        refreshBtn = node.Find<Button>("box/refreshBtn")!;
        tipsTxt = node.Find<Label>("box/tipsTxt")!;
        refreshBtn.onClickAction += RefreshHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    /// <summary>0 before 9 o'clock, 1 before 12, 2 before 16, 3 before 20, else 4.</summary>
    public static int GetPeriod(int hour) => hour switch
    {
        < 9 => 0,
        < 12 => 1,
        < 16 => 2,
        < 20 => 3,
        _ => 4,
    };

    /// <summary>The current draw; the first call in a period of the day makes a new one.</summary>
    public static List<long> GetShopIdList()
    {
        var clock = ServerTimerManager.Instance;
        int p = GetPeriod(clock.GetNowDateTime().Hour);
        string key = clock.GetDayStr(RefreshKey + p.ToString(CultureInfo.InvariantCulture));
        if (GamePrefs.GetLong(key, 0) == 1) return GamePrefs.GetList(ShopListKey);
        var list = GetRefreshList();
        GamePrefs.SetLong(key, 1);
        GamePrefs.SetList(ShopListKey, list);
        GamePrefs.SetLong(RefreshBtnKey, RefreshTimes);
        GamePrefs.needSave = true;
        return list;
    }

    /// <summary>A new draw of up to six distinct offers for the player's progress; the bought marks go.</summary>
    public static List<long> GetRefreshList()
    {
        GamePrefs.SetList(BuyListKey, []);
        long companyId = GameModel.Instance.companyId;
        var candidates = new List<ShopCfg>();
        foreach (var cfg in data_shop.Instance.list)
        {
            if (!cfg.isReadable)
            {
                Log.Error("配置错误,商品id " + cfg.id.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (cfg.lev[0] <= companyId && companyId <= cfg.lev[1]) candidates.Add(cfg);
        }
        var ids = new List<long>(ShowCount);
        for (int k = 0; k < ShowCount && candidates.Count > 0; k++)
        {
            var pick = GetRandomCfg(candidates)!;
            ids.Add(pick.id);
            candidates.Remove(pick);
        }
        return ids;
    }

    /// <summary>One row by weight; the first row when the walk finds none, nothing from an empty list.</summary>
    public static ShopCfg? GetRandomCfg(List<ShopCfg> list)
    {
        if (list == null || list.Count == 0) return null;
        float total = 0;
        foreach (var cfg in list) total += cfg.rate;
        float r = GameEngine.Require().random.Range(0f, total);
        foreach (var cfg in list)
        {
            if (r <= cfg.rate) return cfg;
            r -= cfg.rate;
        }
        return list[0];
    }

    /// <summary>Marks offer <paramref name="id"/> bought until the next draw.</summary>
    public static void SetIsBuy(long id)
    {
        var bought = GamePrefs.GetList(BuyListKey);
        bought.Add(id);
        GamePrefs.SetList(BuyListKey, bought);
        GamePrefs.needSave = true;
    }

    static string BuyDayKey() => ServerTimerManager.Instance.GetDayStr(BuyKey);

    /// <summary>Purchases made today (UTC+8).</summary>
    public static int GetBuyTimes() => GamePrefs.GetInt(BuyDayKey(), 0);

    public static void SetBuyTimes(int n) => GamePrefs.SetInt(BuyDayKey(), n);

    public static long GetRefreshTimes() => GamePrefs.GetLong(RefreshBtnKey, 0);

    public override void UpdateData()
    {
        var ids = GetShopIdList();
        var bought = GamePrefs.GetList(BuyListKey);
        int shown = 0;
        foreach (var id in ids)
        {
            var cfg = data_shop.Instance.GetCfg(id);
            if (cfg == null) continue;
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(cfg, bought.Contains(id));
            shown++;
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        refreshBtn.SetActive(GetRefreshTimes() > 0);
        int left = Math.Max(0, DayBuyLimit - GetBuyTimes());
        if (left != _shownLeft)
        {
            _shownLeft = left;
            tipsTxt.SetText(string.Format(CultureInfo.InvariantCulture, TipsFormat, left));
        }
    }

    ShopItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, ShopItem.TemplatePath, content, "商店界面", out bool made);
        if (made) PlaceItem(item!.node, index);
        return item;
    }

    /// <summary>The redraw button: a watched video draws anew and uses one of the period's redraws.</summary>
    public void RefreshHandler()
    {
        if (GetRefreshTimes() <= 0) return;
        var manager = StartManager.Instance;
        if (manager == null)
        {
            Log.Warning("ShopView: no frame component to play a video");
            return;
        }
        manager.PlayAwardAds(OnRefreshPaid);
    }

    // Runs when the video pays, possibly after the shop was closed.
    static void OnRefreshPaid()
    {
        AlertTips.Show("刷新成功");
        GamePrefs.SetList(ShopListKey, GetRefreshList());
        GamePrefs.SetLong(RefreshBtnKey, Math.Max(0, GetRefreshTimes() - 1));
        GamePrefs.needSave = true;
        if (GUIManager.Instance.GetView(ViewName) is ShopView view) view.UpdateData();
    }
}
