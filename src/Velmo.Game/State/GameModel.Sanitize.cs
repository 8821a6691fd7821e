/*
 * Repairs player values read from the save. Each check compares a loaded value with a fixed bound
 * or with the ids in a content table; a bad one is logged, written back to GamePrefs and handed
 * back for the caller to assign, while a good one passes through without a write. Where a table
 * has no rows, a looser test stands in, so an empty table does not wipe the player's data.
 * Assistants are cleaned through their own methods, apart from CleanLoaded.
 */
using Velmo.Game.Profile;
using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Assistants;
using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.Shop;

namespace Velmo.Game.State;

// A save edited by hand, or damaged, can hold values the game never writes. On load each is brought back into
// its range (and written back) with one warning, so no screen shows a negative balance and no list balloons.
public sealed partial class GameModel
{
    /// <summary>The stored user id when it is a usable number, else a fresh one (with a warning).</summary>
    long LoadUserId()
    {
        string text = GamePrefs.GetString("userId", "");
        // With nothing stored the result is 0, without a warning or a write; a new id is drawn
        // here just for unusable text.
        if (text.Length == 0) return 0;
        // NumberStyles.None accepts digits alone, so "-5", " 5" and "1e3" fail, as does a number
        // too large for a long; "0" parses but is refused by the second test.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long id) && id > 0)
            return GamePrefs.GetLong("userId", 0);
        long fresh = DrawUserId();
        Warn("userId", Shorten(text), fresh.ToString(CultureInfo.InvariantCulture));
        GamePrefs.SetLong("userId", fresh);
        return fresh;
    }

    /// <summary>Brings the values just read into range; the lists are read already, the assistants later.</summary>
    void CleanLoaded()
    {
        // A negative creation time becomes the present moment, not 0 as the plain counters do.
        if (createTime < 0)
        {
            long now = Core.ServerTimerManager.Instance.Now();
            Warn("createTime", createTime.ToString(CultureInfo.InvariantCulture), now.ToString(CultureInfo.InvariantCulture));
            createTime = now;
            GamePrefs.SetLong("createTime", now);
        }
        money = AtLeastZero("money", money);
        coin = AtLeastZero("coin", coin);
        vipExp = AtLeastZero("vipExp", vipExp);
        buffEndTime = AtLeastZero("buffEndTime", buffEndTime);
        travelId = AtLeastZero("travelId", travelId);
        houseAutoId = AtLeastZero("houseAutoId", houseAutoId);
        partnerBookScore = AtLeastZero("partnerBookScore", partnerBookScore);
        petBookScore = AtLeastZero("petBookScore", petBookScore);
        carBookScore = AtLeastZero("carBookScore", carBookScore);
        // asInt stores the corrected level through SetInt, the same call AddPartnerBookLev uses
        // for this key.
        partnerBookLev = (int)AtLeastZero("partnerBookLev", partnerBookLev, asInt: true);
        petBookLev = (int)AtLeastZero("petBookLev", petBookLev, asInt: true);
        carBookLev = (int)AtLeastZero("carBookLev", carBookLev, asInt: true);
        companyGiftUseNumber = AtLeastZero("companyGiftUseNumber", companyGiftUseNumber);
        companyGiftRevertTime = AtLeastZero("companyGiftRevertTime", companyGiftRevertTime);
        // The lowest gift id is 1, so a stored 0 is corrected as well as a negative.
        if (companyGiftId < 1) companyGiftId = Fix("companyGiftId", companyGiftId, 1);

        var vips = data_vip.Instance.list;
        if (vips.Count > 0)
        {
            long top = 0;
            foreach (var lev in vips.Keys) top = Math.Max(top, lev);
            // With a highest level of 10, a saved 12 becomes 10 and -3 becomes 0. Starting top at
            // 0 keeps Clamp's bounds in order.
            if (vip < 0 || vip > top) vip = Fix("vip", vip, Math.Clamp(vip, 0, top));
        }
        else if (vip < 0) vip = Fix("vip", vip, 0);

        var heads = new HashSet<long>();
        foreach (var cfg in data_head.Instance.goods.Values) heads.Add(cfg.id);
        // With portrait rows loaded the id must be among them; without, any positive id passes.
        if (heads.Count > 0 ? !heads.Contains(head) : head <= 0) head = Fix("head", head, DefaultHead);
        headList = CleanIds("headList", headList, heads.Count > 0 ? heads.Contains : static id => id > 0);

        CleanCompanyId();

        var partners = data_partnerList.Instance.dic;
        Func<long, bool> isPartner = partners.Count > 0 ? partners.ContainsKey : static id => id > 0;
        // The lineup is cleaned before the reserve because it wins: a partner saved in both lists
        // stays deployed and leaves the reserve.
        partnerEquipList = CleanIds("partnerEquipList", partnerEquipList, isPartner);
        // A partner is either deployed or in reserve, never both.
        var deployed = new HashSet<long>(partnerEquipList);
        partnerList = CleanIds("partnerList", partnerList, id => isPartner(id) && !deployed.Contains(id));

        // The bag drops zero counts, matching PutInBag, which removes an entry that falls to 0;
        // the maps below keep zeros. Ids are not checked for the bag, pets or cars.
        bagList = CleanMap("bagList", bagList, static _ => true, positive: true);
        petList = CleanMap("petList", petList, static _ => true, positive: false);
        carList = CleanMap("carList", carList, static _ => true, positive: false);
        partnerBookStarList = CleanMap("partnerBookStarList", partnerBookStarList, isPartner, positive: false);
    }

    /// <summary>Assistants the save may hold: those of the stage chain.</summary>
    static List<long> CleanAssistList(List<long> loaded)
    {
        // Several stages can share one assistant, so the set reduces the chain to its distinct
        // ids.
        var steps = data_assistStep.Instance.list;
        var known = new HashSet<long>();
        foreach (var s in steps) known.Add(s.id);
        return CleanIds("assistList", loaded, known.Count > 0 ? known.Contains : static id => id > 0);
    }

    static long CleanAssistAutoId(long loaded) => AtLeastZero("assistAutoId", loaded);

    /// <summary>
    /// Brings the company id between the highest company with stored data and the highest in the
    /// table. Income is summed over ids 1 to companyId, so a value too low would leave out
    /// companies the player has opened.
    /// </summary>
    void CleanCompanyId()
    {
        var companies = data_company.Instance.list;
        if (companies.Count == 0)
        {
            if (companyId < 0) companyId = Fix("companyId", companyId, 0);
            return;
        }
        long top = 0;
        long proven = 0;
        foreach (var cfg in companies)
        {
            top = Math.Max(top, cfg.id);
            string id = cfg.id.ToString(CultureInfo.InvariantCulture);
            // Only an opened company gets levels, rooms or leaders stored.
            if (GamePrefs.HasKey("companyLev_" + id) || GamePrefs.HasKey("companyPartnerList_" + id) || GamePrefs.HasKey("companyLeaderList_" + id))
                proven = Math.Max(proven, cfg.id);
        }
        // With table ids 1 to 10 and data stored for company 4, a saved 2 becomes 4, 15 becomes 10
        // and 6 stays. Both bounds come from the same rows, so proven cannot exceed top and Clamp
        // cannot throw.
        long valid = Math.Clamp(companyId, proven, top);
        if (valid != companyId) companyId = Fix("companyId", companyId, valid);
    }

    static long AtLeastZero(string key, long value, bool asInt = false)
    {
        if (value >= 0) return value;
        Warn(key, value.ToString(CultureInfo.InvariantCulture), "0");
        if (asInt) GamePrefs.SetInt(key, 0);
        else GamePrefs.SetLong(key, 0);
        return 0;
    }

    /// <summary>
    /// Stores the replacement without testing it: the caller has already found the value bad and
    /// chosen a valid one.
    /// </summary>
    static long Fix(string key, long value, long valid)
    {
        Warn(key, value.ToString(CultureInfo.InvariantCulture), valid.ToString(CultureInfo.InvariantCulture));
        GamePrefs.SetLong(key, valid);
        return valid;
    }

    /// <summary>Known ids only, each once, in their first order.</summary>
    static List<long> CleanIds(string key, List<long> loaded, Func<long, bool> known)
    {
        var seen = new HashSet<long>();
        // The starting capacity is capped so that an oversized saved list does not reserve its
        // full size up front; the list still grows as needed.
        var clean = new List<long>(Math.Min(loaded.Count, 256));
        foreach (var id in loaded)
            if (known(id) && seen.Add(id)) clean.Add(id);
        // Entries are only dropped, never changed, so equal counts mean nothing was wrong and the
        // loaded list is kept. With 9 unknown, [3, 3, 9, 1] becomes [3, 1].
        if (clean.Count == loaded.Count) return loaded;
        Warn(key, loaded.Count.ToString(CultureInfo.InvariantCulture) + " 项", clean.Count.ToString(CultureInfo.InvariantCulture) + " 项（去掉重复和不存在的编号）");
        GamePrefs.SetList(key, clean);
        return clean;
    }

    /// <summary>
    /// Counts the bad entries first, so a sound map is returned as it is, with no copy or write.
    /// The filter in the second loop must stay the exact opposite of the counting test. With
    /// positive set, {5: 0, 7: 3} becomes {7: 3}; without it both entries stay.
    /// </summary>
    static Dictionary<long, long> CleanMap(string key, Dictionary<long, long> loaded, Func<long, bool> known, bool positive)
    {
        int bad = 0;
        foreach (var (id, value) in loaded)
            if (!known(id) || value < 0 || (positive && value == 0)) bad++;
        if (bad == 0) return loaded;
        var clean = new Dictionary<long, long>(loaded.Count - bad);
        foreach (var (id, value) in loaded)
            if (known(id) && value >= 0 && !(positive && value == 0)) clean[id] = value;
        Warn(key, loaded.Count.ToString(CultureInfo.InvariantCulture) + " 项", clean.Count.ToString(CultureInfo.InvariantCulture) + " 项");
        GamePrefs.SetDictionary(key, clean);
        return clean;
    }

    static void Warn(string key, string was, string now) =>
        Log.Warning("存档中的 " + key + " 无效（" + was + "），已改为 " + now + "。 Saved value of \"" + key + "\" was out of range; corrected.");

    /// <summary>
    /// Keeps damaged text of any length from flooding the log: at most 24 characters and an
    /// ellipsis.
    /// </summary>
    static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
