using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Partners;

namespace Velmo.Game.State;

// The player's values and their loading. Every value is written through to the store by the call that
// changes it; the keys are the field names.
public sealed partial class GameModel
{
    /// <summary>Head every new save starts with.</summary>
    public const long DefaultHead = 1001;

    /// <summary>The debug panel may be opened (set by the hidden code of the gift-code view, for the process).</summary>
    public bool IsDebug;

    /// <summary>Diamonds (goods 2); never negative. Changed only through <see cref="Add_money"/>.</summary>
    public long money { get; private set; }
    /// <summary>美金 (goods 1); never negative.</summary>
    public long coin;
    public long userId;
    /// <summary>When the save was created, Unix seconds of the game clock.</summary>
    public long createTime;
    /// <summary>Background music on.</summary>
    public bool sound = true;
    /// <summary>Chosen portrait (head id).</summary>
    public long head = DefaultHead;
    public long vip;
    /// <summary>VIP experience within the current level.</summary>
    public long vipExp;
    /// <summary>When the double-income buff ends, Unix seconds.</summary>
    public long buffEndTime;
    /// <summary>Last travel stage cleared.</summary>
    public long travelId;
    /// <summary>Highest company opened; companies 1..companyId are open.</summary>
    public long companyId;
    /// <summary>Last assistant stage cleared.</summary>
    public long assistAutoId;
    /// <summary>Last house step cleared.</summary>
    public long houseAutoId;
    public long partnerBookScore;
    public int partnerBookLev;
    public long petBookScore;
    public int petBookLev;
    public long carBookScore;
    public int carBookLev;
    /// <summary>Level of the company gift.</summary>
    public long companyGiftId = 1;
    /// <summary>Stored company-gift uses.</summary>
    public long companyGiftUseNumber;
    /// <summary>Reference time of the company-gift regeneration, Unix seconds.</summary>
    public long companyGiftRevertTime;

    /// <summary>The bag: goods id → count.</summary>
    public Dictionary<long, long> bagList = [];
    /// <summary>Owned pets: goods id → level.</summary>
    public Dictionary<long, long> petList = [];
    /// <summary>Owned cars: goods id → level.</summary>
    public Dictionary<long, long> carList = [];
    /// <summary>Stars lit in the partner book: partner id → star.</summary>
    public Dictionary<long, long> partnerBookStarList = [];
    /// <summary>Unlocked portraits, in order of unlocking.</summary>
    public List<long> headList = [];
    /// <summary>Owned partners in reserve.</summary>
    public List<long> partnerList = [];
    /// <summary>Owned partners deployed, in lineup order; disjoint from <see cref="partnerList"/>.</summary>
    public List<long> partnerEquipList = [];
    /// <summary>Deployed partners per partner type (derived, not stored).</summary>
    public Dictionary<long, long> partnerEquipType = [];
    /// <summary>Deployed partners per bond id (derived, not stored).</summary>
    public Dictionary<long, long> partnerEquipFetter = [];
    /// <summary>Owned assistants.</summary>
    public List<long> assistList = [];

    /// <summary>Loads the whole account from the store; the login screen calls it once before entering the game.</summary>
    public void InitData()
    {
        userId = GamePrefs.GetLong("userId", 0);
        createTime = GamePrefs.GetLong("createTime", 0);
        if (userId == 0)
        {
            userId = DrawUserId();
            GamePrefs.SetLong("userId", userId);
        }
        if (createTime == 0)
        {
            createTime = ServerTimerManager.Instance.Now();
            GamePrefs.SetLong("createTime", createTime);
        }

        sound = GamePrefs.GetLong("sound", 1) == 1;
        money = GamePrefs.GetLong("money", 0);
        coin = GamePrefs.GetLong("coin", 0);
        head = GamePrefs.GetLong("head", DefaultHead);
        vip = GamePrefs.GetLong("vip", 0);
        vipExp = GamePrefs.GetLong("vipExp", 0);
        buffEndTime = GamePrefs.GetLong("buffEndTime", 0);
        ClockMarks.Instance.At(buffEndTime);
        travelId = GamePrefs.GetLong("travelId", 0);
        companyId = GamePrefs.GetLong("companyId", 0);
        houseAutoId = GamePrefs.GetLong("houseAutoId", 0);
        partnerBookScore = GamePrefs.GetLong("partnerBookScore", 0);
        partnerBookLev = GamePrefs.GetInt("partnerBookLev", 0);
        petBookScore = GamePrefs.GetLong("petBookScore", 0);
        petBookLev = GamePrefs.GetInt("petBookLev", 0);
        carBookScore = GamePrefs.GetLong("carBookScore", 0);
        carBookLev = GamePrefs.GetInt("carBookLev", 0);
        companyGiftId = GamePrefs.GetLong("companyGiftId", 1);
        // These two defaults depend on the system table and on this save, so they are taken now.
        companyGiftUseNumber = GamePrefs.GetLong("companyGiftUseNumber", data_system.Instance.companyGiftStartNumber);
        companyGiftRevertTime = GamePrefs.GetLong("companyGiftRevertTime", createTime);

        // The goods table filters the stored bag (loading it sets the filter): load it before the bag is read.
        if (GamePrefs.goodsExists == null) _ = Items.data_goods.Instance;
        bagList = GamePrefs.GetDictionary("bagList", true);
        petList = GamePrefs.GetDictionary("petList", false);
        carList = GamePrefs.GetDictionary("carList", false);
        partnerBookStarList = GamePrefs.GetDictionary("partnerBookStarList", false);
        headList = GamePrefs.GetList("headList");
        partnerList = GamePrefs.GetList("partnerList");
        partnerEquipList = GamePrefs.GetList("partnerEquipList");
        DropUnknownPartners();

        foreach (var id in partnerList) PartnerVo.GetVo(id).isActive = true;
        foreach (var id in partnerEquipList)
        {
            var vo = PartnerVo.GetVo(id);
            vo.isActive = true;
            vo.isEquip = true;
        }
        UpdatePartnerEquipType();

        assistList = GamePrefs.GetList("assistList");
        // Also grants any assistant the cleared stages imply but the save lacks.
        SetAssistAutoId(GamePrefs.GetLong("assistAutoId", 0));

        // The current company's caps (deploy count, level and star) hold from the first frame on.
        // Treasure income and attributes are totals of the stored levels: rebuilt once the save is read.
        Treasure.TreasureView.Refresh();
        data_company.Instance.UpdateCompanyData();
        // Today's daily tasks follow the company reached, chosen once the save is read.
        Tasks.DailyTaskView.UpdateBaseList();
    }

    /// <summary>
    /// A partner the table no longer has cannot be shown, grown or fought with: it leaves both lists (and the
    /// save) with one warning, and everything else of the save stays as it was.
    /// </summary>
    void DropUnknownPartners()
    {
        var known = data_partnerList.Instance.dic;
        List<long>? dropped = null;
        foreach (var list in new[] { partnerList, partnerEquipList })
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (known.ContainsKey(list[i])) continue;
                (dropped ??= []).Insert(0, list[i]);
                list.RemoveAt(i);
            }
        }
        if (dropped == null) return;
        Log.Warning("存档中的主播在主播表中不存在，已移除: " + string.Join(",", dropped));
        GamePrefs.SetList("partnerList", partnerList);
        GamePrefs.SetList("partnerEquipList", partnerEquipList);
    }

    static long DrawUserId()
    {
        const int lowest = 10000000, aboveHighest = 100000000;
        var engine = GameEngine.Current;
        if (engine != null) return engine.random.Range(lowest, aboveHighest);
        Log.Warning("GameModel.InitData: no running engine for the user id draw; using the system random source.");
        return Random.Shared.Next(lowest, aboveHighest);
    }
}
