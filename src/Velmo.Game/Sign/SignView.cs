using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Sign;

/// <summary>
/// The seven-step sign-in calendar: one step a calendar day (UTC+8), missed days cost nothing, and the
/// rows of a cycle are chosen by the player's progress when the cycle begins.
/// </summary>
public sealed partial class SignView : BaseView
{
    public const string ViewName = "SignView";
    public const int DayCount = 7;
    public const string SignDayKey = "signDay";
    public const string SignLevKey = "sign_lev";
    /// <summary>The per-day key's suffix; the stored key is the clock's day key of it.</summary>
    public const string SignKey = "sign";

    public readonly SignItem[] itemList = new SignItem[DayCount];
    public Button signBtn = null!;
    public Label signedTxt = null!;

    static int _keyStamp = -1;
    static string _todayKey = "";
    int _shownStamp = -1;

    static SignView() => StaticState.Register(() =>
    {
        _keyStamp = -1;
        _todayKey = "";
    });

    protected override void Awake()
    {
        for (int k = 0; k < DayCount; k++)
            itemList[k] = node.Find("box/items/item" + k.ToString(CultureInfo.InvariantCulture))!.GetComponent<SignItem>()!;
        signBtn = node.Find<Button>("box/signBtn")!;
        signedTxt = node.Find<Label>("box/signedTxt")!;
        signBtn.onClickAction += signBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    /// <summary>Steps already taken in the current cycle; the next one is this index.</summary>
    public static long GetDay() => GamePrefs.GetLong(SignDayKey, 0);

    /// <summary>Whether the player signed in today (UTC+8).</summary>
    public static bool GetIsSign() => GamePrefs.GetLong(TodayKey(), 0) == 1;

    /// <summary>
    /// Whether step <paramref name="day"/> shows as taken. At position 0 the cycle is either fresh or was
    /// just completed today, in which case every step shows as taken until tomorrow.
    /// </summary>
    public static bool GetDayIsSign(long day)
    {
        long n = GetDay();
        return n > 0 ? n >= day : GetIsSign();
    }

    public static bool GetRedPoint() => !GetIsSign();

    // Besides the refresh flag, the calendar redraws when the day turns while it is open.
    public override void Update()
    {
        if (GameModel.Instance.Update || TodayStamp() != _shownStamp) UpdateData();
    }

    public override void UpdateData()
    {
        _shownStamp = TodayStamp();
        bool signed = GetIsSign();
        long day = GetDay();
        // A cycle begins at step 0 on a day not yet signed: its rows follow the progress of that moment.
        if (day == 0 && !signed)
        {
            long companyId = GameModel.Instance.companyId;
            if (GamePrefs.GetLong(SignLevKey, 1) != companyId) GamePrefs.SetLong(SignLevKey, companyId);
        }
        var rows = data_sign.Instance.GetList(GamePrefs.GetLong(SignLevKey, 1));
        for (int k = 0; k < DayCount; k++)
        {
            var item = itemList[k];
            item.SetData(k < rows.Count ? rows[k] : null);
            item.SetNext(!signed && k == day);
        }
        signBtn.SetActive(!signed);
        signedTxt.SetActive(signed);
    }

    public void signBtnHandler()
    {
        // The button is hidden once signed; a second press in the same frame takes nothing.
        if (GetIsSign()) return;
        long day = GetDay();
        var cfg = day >= 0 && day < DayCount ? itemList[day].cfg : null;
        if (cfg == null || cfg.item.Count < 2 || cfg.item[1] <= 0)
        {
            Log.Error("签到配置缺失或错误：sign_lev " + GamePrefs.GetLong(SignLevKey, 1).ToString(CultureInfo.InvariantCulture)
                + "，signDay " + day.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var gm = GameModel.Instance;
        gm.AddGoodsToBag(cfg.item[0], cfg.item[1]);
        GamePrefs.SetLong(TodayKey(), 1);
        GamePrefs.SetLong(SignDayKey, (day + 1) % DayCount);
        gm.Update = true;
        GamePrefs.needSave = true;
        UpdateData();
        AlertView.Show("签到成功");
        SoundManager.Instance?.PlaySuccess();
    }

    /// <summary>Today's date in UTC+8 as one number; changes exactly when the day key does.</summary>
    static int TodayStamp()
    {
        var d = ServerTimerManager.Instance.GetNowDateTime();
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }

    // Asked on every refresh of the map's dot: the key is built once a day.
    static string TodayKey()
    {
        int stamp = TodayStamp();
        if (stamp != _keyStamp)
        {
            _todayKey = ServerTimerManager.Instance.GetDayStr(SignKey);
            _keyStamp = stamp;
        }
        return _todayKey;
    }
}
