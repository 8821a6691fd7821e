using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Config;

/// <summary>
/// The global game settings: key/value rows turned into typed fields on load, read directly by the
/// features (<c>data_system.Instance.offLineMaxTime</c>), plus the feature-unlock check.
/// </summary>
public sealed class data_system : data_base<data_system, SystemCfg>
{
    static IUnlockCompanySource _unlockCompanies = PendingUnlockCompanySource.Shared;

    static data_system() => StaticState.Register(() => _unlockCompanies = PendingUnlockCompanySource.Shared);

    /// <summary>
    /// Where <see cref="GetIsOpen"/> reads the current company, company levels and names. The company model
    /// sets it when it lands; null puts back the new-save stand-in.
    /// </summary>
    public static IUnlockCompanySource unlockCompanies
    {
        get => _unlockCompanies;
        set => _unlockCompanies = value ?? PendingUnlockCompanySource.Shared;
    }

    /// <summary>Goods id of the charge card (not loaded).</summary>
    public long chargeId = 4;
    /// <summary>Goods id that refills company-gift uses instead of entering the bag (not loaded).</summary>
    public long companyGiftTimesId = 10001;

    public long partnerReset;
    /// <summary>Seconds after which one used chest video charge comes back.</summary>
    public long boxCdTime;
    public long boxAddTimes;
    /// <summary>Cap of the stored video charges of each chest kind.</summary>
    public long boxAdsNumber;
    /// <summary>Diamond price of each chest kind, by tab.</summary>
    public List<long>? boxMoney;
    /// <summary>House attempts per day.</summary>
    public long houseTimes;
    /// <summary>House attempts added by one video.</summary>
    public long houseAddTimes;
    /// <summary>Cap of the double-income time, seconds (written in hours).</summary>
    public long doubleBuffMaxTime;
    /// <summary>Double-income time added per video, seconds (written in hours).</summary>
    public long doubleBuffAddTime;
    /// <summary>Shortest absence that pays offline earnings, seconds.</summary>
    public long offLineStartTime;
    /// <summary>Longest absence that is paid, seconds (written in hours).</summary>
    public long offLineMaxTime;
    /// <summary>Cap of the stored company-gift uses.</summary>
    public long companyGiftNumber;
    /// <summary>Seconds per regenerated company-gift use.</summary>
    public long companyGiftTime;
    /// <summary>Company-gift uses of a new save.</summary>
    public long companyGiftStartNumber;

    // Unlock pairs [company id, company level]; absent when the row is missing.
    public List<long>? passTimeOpen;
    public List<long>? passTimeOpen1;
    public List<long>? passTimeOpen2;
    public List<long>? passTimeOpen3;
    public List<long>? boxOpen;
    public List<long>? boxOpen1;
    public List<long>? boxOpen2;
    public List<long>? houseOpen;
    public List<long>? houseOpen0;
    public List<long>? equipOpen;

    /// <summary>Goods id → the assistant that goods grants.</summary>
    public Dictionary<long, long> goodAssit = [];

    public data_system()
    {
        intConfig("data_system");
    }

    protected override void process(SystemCfg cfg)
    {
        switch (cfg.key)
        {
            case "partnerReset": ReadInt(cfg, ref partnerReset, 1); break;
            case "boxCdTime": ReadInt(cfg, ref boxCdTime, 1); break;
            case "boxAddTimes": ReadInt(cfg, ref boxAddTimes, 1); break;
            case "boxAdsNumber": ReadInt(cfg, ref boxAdsNumber, 1); break;
            case "boxMoney": boxMoney = parseList1(cfg.value); break;
            case "houseTimes": ReadInt(cfg, ref houseTimes, 1); break;
            case "houseAddTimes": ReadInt(cfg, ref houseAddTimes, 1); break;
            case "doubleBuffMaxTime": ReadInt(cfg, ref doubleBuffMaxTime, 3600); break;
            case "doubleBuffAddTime": ReadInt(cfg, ref doubleBuffAddTime, 3600); break;
            case "offLineStartTime": ReadInt(cfg, ref offLineStartTime, 1); break;
            case "offLineMaxTime": ReadInt(cfg, ref offLineMaxTime, 3600); break;
            case "companyGiftNumber": ReadInt(cfg, ref companyGiftNumber, 1); break;
            case "companyGiftTime": ReadInt(cfg, ref companyGiftTime, 1); break;
            case "companyGiftStartNumber": ReadInt(cfg, ref companyGiftStartNumber, 1); break;
            case "passTimeOpen": passTimeOpen = ReadPair(cfg); break;
            case "passTimeOpen1": passTimeOpen1 = ReadPair(cfg); break;
            case "passTimeOpen2": passTimeOpen2 = ReadPair(cfg); break;
            case "passTimeOpen3": passTimeOpen3 = ReadPair(cfg); break;
            case "boxOpen": boxOpen = ReadPair(cfg); break;
            case "boxOpen1": boxOpen1 = ReadPair(cfg); break;
            case "boxOpen2": boxOpen2 = ReadPair(cfg); break;
            case "houseOpen": houseOpen = ReadPair(cfg); break;
            case "houseOpen0": houseOpen0 = ReadPair(cfg); break;
            case "equipOpen": equipOpen = ReadPair(cfg); break;
            case "goodAssit": ReadGoodAssit(cfg); break;
            default: break; // rows of other settings are not ours to read
        }
    }

    /// <summary>
    /// A 32-bit decimal integer, times <paramref name="scale"/> in 32-bit arithmetic (hours → seconds),
    /// then widened. A value that is not a number is a content error: logged, and the field keeps what it had.
    /// </summary>
    static void ReadInt(SystemCfg cfg, ref long field, int scale)
    {
        if (!int.TryParse(cfg.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            Log.Error("data_system配置错误：" + cfg.key + "的值不是整数：" + (cfg.value ?? "(空)"));
            return;
        }
        int scaled = unchecked(v * scale);
        if (scale != 1 && (long)v * scale != scaled)
            Log.Error("data_system配置错误：" + cfg.key + "的值" + v + "换算成秒后超出范围");
        field = scaled;
    }

    static List<long> ReadPair(SystemCfg cfg)
    {
        var pair = parseList1(cfg.value);
        if (pair.Count != 2)
            Log.Error("data_system配置错误：" + cfg.key + "应为[公司id,公司等级]：" + (cfg.value ?? "(空)"));
        return pair;
    }

    void ReadGoodAssit(SystemCfg cfg)
    {
        foreach (var group in parseList2(cfg.value))
        {
            // A short group is already logged by the parser; it names no assistant.
            if (group.Count < 2) continue;
            goodAssit.TryAdd(group[0], group[1]);
        }
    }

    /// <summary>
    /// Whether the feature guarded by <paramref name="openCfg"/> = [company id, company level] is open:
    /// that company must be opened and at least at that level. With <paramref name="isAlert"/>, a closed
    /// feature tells the player what opens it. An absent (or malformed) pair guards nothing.
    /// </summary>
    public bool GetIsOpen(List<long>? openCfg, bool isAlert)
    {
        if (openCfg == null || openCfg.Count < 2) return true;
        var companies = _unlockCompanies;
        long companyId = openCfg[0];
        long lev = openCfg[1];
        bool open = companies.currentCompanyId >= companyId && companies.GetCompanyLev(companyId) >= lev;
        if (!open && isAlert)
        {
            var name = companies.GetCompanyName(companyId);
            AlertTips.Show(lev > 1
                ? "<color=#00FF00>" + name + "</color>达到<color=#00FF00>" + lev.ToString(CultureInfo.InvariantCulture) + "</color>级开启"
                : "开设<color=#00FF00>" + name + "</color>开启");
        }
        return open;
    }
}
