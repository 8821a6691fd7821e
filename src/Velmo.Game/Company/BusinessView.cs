using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>
/// The business seats: each offers a timed job drawn for the number of open companies; a qualifying
/// partner runs it in real time and the reward is collected at the end. Idle offers can be redrawn
/// by video up to five times between collections.
/// </summary>
public sealed partial class BusinessView : BaseView
{
    public const string ViewName = "BusinessView";
    public const string AdsKey = "business_ads";
    public const int MaxAds = 5;
    const string RefreshKeyStem = "business_refreshId";

    static readonly string[] RefreshKeys = BuildRefreshKeys();

    public readonly List<BusinessItem> itemList = [];
    /// <summary>Partners running a business in any seat, rebuilt on every refresh.</summary>
    public readonly HashSet<long> hasDic = [];
    public Node content = null!;
    public Button refreshBtn = null!;
    public Label emptyTxt = null!;

    protected override void Awake()
    {
        content = node.Find("box/items")!;
        refreshBtn = node.Find<Button>("box/refreshBtn")!;
        emptyTxt = node.Find<Label>("box/emptyTxt")!;
        refreshBtn.onClickAction += RefreshBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    static string[] BuildRefreshKeys()
    {
        var keys = new string[BusinessVo.maxNumber + 1];
        for (int s = 1; s <= BusinessVo.maxNumber; s++) keys[s] = RefreshKeyStem + s.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    static string RefreshKey(long sit) =>
        sit >= 1 && sit <= BusinessVo.maxNumber ? RefreshKeys[sit] : RefreshKeyStem + sit.ToString(CultureInfo.InvariantCulture);

    /// <summary>The seat's current draw; a missing one (or one naming a business the table lost) is drawn and kept.</summary>
    public static long GetRefreshId(long sit)
    {
        string key = RefreshKey(sit);
        long stored = GamePrefs.GetLong(key, 0);
        if (stored != 0)
        {
            if (data_business.Instance.getCfg(stored) != null) return stored;
            Log.Warning("商务位" + sit.ToString(CultureInfo.InvariantCulture) + "保存的抽取 " +
                        stored.ToString(CultureInfo.InvariantCulture) + " 不在表中，已重新抽取");
        }
        long id = data_businessRefresh.Instance.GetRefreshId(sit);
        GamePrefs.SetLong(key, id);
        return id;
    }

    public static void ClearRefreshId(long sit) => GamePrefs.SetLong(RefreshKey(sit), 0);

    public static int GetAds() => GamePrefs.GetInt(AdsKey, 0);

    /// <summary>A job has run past its end and waits to be collected.</summary>
    public static bool GetRedPoint()
    {
        long now = ServerTimerManager.Instance.Now();
        for (long s = 1; s <= BusinessVo.maxNumber; s++)
        {
            var vo = BusinessVo.GetVo(s);
            if (vo.cfg != null && vo.isBusy && vo.GetRemainTime(now) < 0) return true;
        }
        return false;
    }

    public override void UpdateData()
    {
        BusinessVo.GetHasDic(hasDic);
        int shown = 0;
        for (int s = 1; s <= BusinessVo.maxNumber; s++)
        {
            var item = GetItem(s - 1);
            if (item == null) break;
            var vo = BusinessVo.GetVo(s);
            if (!vo.isBusy) vo.SetId(GetRefreshId(s));
            bool show = vo.cfg != null;
            item.node.SetActive(show);
            if (!show) continue;
            PlaceItem(item.node, shown);
            item.SetData(vo, hasDic);
            shown++;
        }
        emptyTxt.SetText(shown > 0 ? "" : "开设公司后即可承接商务");
        refreshBtn.SetActive(GetAds() < MaxAds);
    }

    BusinessItem? GetItem(int index) =>
        UiBuild.ListCell(itemList, index, BusinessItem.TemplatePath, content, "商务界面", out _);

    /// <summary>The video button: once watched, the idle seats draw new businesses.</summary>
    public void RefreshBtnHandler()
    {
        if (GetAds() >= MaxAds) return;
        var manager = StartManager.Instance;
        if (manager == null)
        {
            Log.Warning("BusinessView: no frame component to play a video");
            return;
        }
        manager.PlayAwardAds(OnRefreshPaid);
    }

    // Runs when the video pays, possibly after the screen was closed.
    static void OnRefreshPaid()
    {
        // Two videos started before the first paid cannot go past the cap.
        if (GetAds() >= MaxAds) return;
        var table = data_businessRefresh.Instance;
        for (long s = 1; s <= BusinessVo.maxNumber; s++)
            if (table.HasSit(s)) ClearRefreshId(s);
        AlertTips.Show("刷新成功");
        GamePrefs.SetInt(AdsKey, GetAds() + 1);
        GamePrefs.needSave = true;
        if (GUIManager.Instance.GetView(ViewName) is BusinessView view) view.UpdateData();
    }
}
