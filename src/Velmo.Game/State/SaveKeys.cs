namespace Velmo.Game.State;

/// <summary>What a stored value must look like: what the game reads it as.</summary>
public enum SaveValueKind
{
    /// <summary>A 64-bit whole number.</summary>
    Long,
    /// <summary>A 64-bit whole number never below zero (the currencies).</summary>
    Amount,
    /// <summary>A 32-bit whole number (read with GetInt).</summary>
    Int,
    /// <summary>Whole numbers joined by ","; may be empty.</summary>
    List,
    /// <summary>Lists of whole numbers joined by "=".</summary>
    List2,
    /// <summary>"key-value" pairs of non-negative whole numbers joined by ","; may be empty.</summary>
    Map,
    /// <summary>Free text (never holds the export's separators).</summary>
    Text,
}

/// <summary>
/// Every key the game writes, as families: a name, optionally behind a day prefix ("2026_12_25_"), followed
/// by nothing, by an id (digits, "_" between), or by a word. An imported save may hold these keys only.
/// A feature that adds a key adds its family here, or its exports are refused.
/// </summary>
public static class SaveKeys
{
    enum Tail { None, Id, Word }

    readonly record struct Family(string name, Tail tail, SaveValueKind kind);

    static readonly Family[] Families =
    [
        // player model
        new("userId", Tail.None, SaveValueKind.Long),
        new("createTime", Tail.None, SaveValueKind.Long),
        new("sound", Tail.None, SaveValueKind.Long),
        new("money", Tail.None, SaveValueKind.Amount),
        new("coin", Tail.None, SaveValueKind.Amount),
        new("head", Tail.None, SaveValueKind.Long),
        new("vip", Tail.None, SaveValueKind.Long),
        new("vipExp", Tail.None, SaveValueKind.Long),
        new("buffEndTime", Tail.None, SaveValueKind.Long),
        new("travelId", Tail.None, SaveValueKind.Long),
        new("companyId", Tail.None, SaveValueKind.Long),
        new("assistAutoId", Tail.None, SaveValueKind.Long),
        new("houseAutoId", Tail.None, SaveValueKind.Long),
        new("partnerBookScore", Tail.None, SaveValueKind.Long),
        new("partnerBookLev", Tail.None, SaveValueKind.Int),
        new("petBookScore", Tail.None, SaveValueKind.Long),
        new("petBookLev", Tail.None, SaveValueKind.Int),
        new("carBookScore", Tail.None, SaveValueKind.Long),
        new("carBookLev", Tail.None, SaveValueKind.Int),
        new("companyGiftId", Tail.None, SaveValueKind.Long),
        new("companyGiftUseNumber", Tail.None, SaveValueKind.Long),
        new("companyGiftRevertTime", Tail.None, SaveValueKind.Long),
        new("bagList", Tail.None, SaveValueKind.Map),
        new("petList", Tail.None, SaveValueKind.Map),
        new("carList", Tail.None, SaveValueKind.Map),
        new("partnerBookStarList", Tail.None, SaveValueKind.Map),
        new("headList", Tail.None, SaveValueKind.List),
        new("partnerList", Tail.None, SaveValueKind.List),
        new("partnerEquipList", Tail.None, SaveValueKind.List),
        new("assistList", Tail.None, SaveValueKind.List),
        new("LastLoginTime", Tail.None, SaveValueKind.Long),
        new("showStory", Tail.None, SaveValueKind.Long),
        new("qq_click", Tail.None, SaveValueKind.Int),
        new("hasCheckedCompliance", Tail.None, SaveValueKind.Long),
        new(IncomeHistory.Key, Tail.None, SaveValueKind.List2),
        // partners, assistants, companies, business
        new("partnerLev_", Tail.Id, SaveValueKind.Long),
        new("partnerStar_", Tail.Id, SaveValueKind.Long),
        new("partnerSitLev_", Tail.Id, SaveValueKind.Long),
        new("partnerSitGood_", Tail.Id, SaveValueKind.Long),
        new("partnerDragTips", Tail.None, SaveValueKind.Int),
        new("assistLev_", Tail.Id, SaveValueKind.Long),
        new("assistStar_", Tail.Id, SaveValueKind.Long),
        new("assist_saoTimes", Tail.None, SaveValueKind.Int),
        new("assist_saoAds", Tail.None, SaveValueKind.Text),
        new("companyLev_", Tail.Id, SaveValueKind.Long),
        new("companyPartnerList_", Tail.Id, SaveValueKind.List),
        new("companyLeaderList_", Tail.Id, SaveValueKind.List),
        new("businessId_", Tail.Id, SaveValueKind.Long),
        new("businessPartnerId_", Tail.Id, SaveValueKind.Long),
        new("businessStartTime_", Tail.Id, SaveValueKind.Long),
        new("businessNameId_", Tail.Id, SaveValueKind.Long),
        new("business_ads", Tail.None, SaveValueKind.Int),
        new("business_refreshId", Tail.Id, SaveValueKind.Long),
        // exploration
        new("passTimeLev", Tail.Id, SaveValueKind.Long),
        new("passTimeComplete", Tail.Id, SaveValueKind.Long),
        new("house_useTimes", Tail.None, SaveValueKind.Long),
        new("house_addTimes", Tail.None, SaveValueKind.Long),
        new("travel_saoTimes", Tail.None, SaveValueKind.Int),
        new("travel_saoAds", Tail.None, SaveValueKind.Text),
        // stock, fight, chest, treasure
        new("stockNumber", Tail.None, SaveValueKind.Map),
        new("stockMoney", Tail.None, SaveValueKind.Map),
        new("fightspeed", Tail.None, SaveValueKind.Int),
        new("box_freeNumber", Tail.Id, SaveValueKind.Int),
        new("box_ads_times", Tail.Id, SaveValueKind.Long),
        new("box_refresh_time", Tail.Id, SaveValueKind.Long),
        new("box_award_times", Tail.Id, SaveValueKind.Long),
        new("trreasureLevel", Tail.Id, SaveValueKind.Long),
        // tasks, titles, sign-in, gifts
        new("task_award", Tail.Id, SaveValueKind.Int),
        new("daily_task_state", Tail.Id, SaveValueKind.Long),
        new("daily_task_", Tail.Word, SaveValueKind.Long),
        new("title_", Tail.Word, SaveValueKind.Long),
        new("sign", Tail.None, SaveValueKind.Long),
        new("signDay", Tail.None, SaveValueKind.Long),
        new("sign_lev", Tail.None, SaveValueKind.Long),
        new("gift_", Tail.Word, SaveValueKind.Long),
        // shop, charge, activities
        new("shopList", Tail.None, SaveValueKind.List),
        new("shop_buy_List", Tail.None, SaveValueKind.List),
        new("shoprefreshBtn", Tail.None, SaveValueKind.Long),
        new("shopRefresh", Tail.Id, SaveValueKind.Long),
        new("shopBuy", Tail.None, SaveValueKind.Int),
        new("allCharge", Tail.None, SaveValueKind.Long),
        new("chargeLastTime", Tail.Id, SaveValueKind.Long),
        new("toDayCharge", Tail.None, SaveValueKind.Long),
        new("chargeHasGet", Tail.Id, SaveValueKind.Long),
        new("currDailyChargeLev", Tail.None, SaveValueKind.Long),
        new("vipAward", Tail.None, SaveValueKind.Long),
        new("inverst1_buyTime", Tail.None, SaveValueKind.Long),
        new("inverst1_isGet", Tail.Id, SaveValueKind.Int),
        new("inverst2_isBuy", Tail.None, SaveValueKind.Int),
        new("inverst2_isGet", Tail.Id, SaveValueKind.Int),
        new("ActivitySaveMoney_money", Tail.None, SaveValueKind.Long),
        new("ActivitySaveMoney_time", Tail.None, SaveValueKind.Long),
        new("zeroShopIndex", Tail.None, SaveValueKind.Int),
        new("zeroShopHasBuy", Tail.None, SaveValueKind.Int),
    ];

    /// <summary>How the value of <paramref name="key"/> is read, or false for a key the game never writes.</summary>
    public static bool TryKind(string key, out SaveValueKind kind)
    {
        kind = SaveValueKind.Text;
        if (string.IsNullOrEmpty(key) || key.Length > 120) return false;
        var name = StripDay(key);
        // The longest matching family wins, so "daily_task_state3" is a state and not a counter named "state3".
        int best = -1;
        for (int i = 0; i < Families.Length; i++)
        {
            var f = Families[i];
            if (!Matches(f, name)) continue;
            if (best < 0 || f.name.Length > Families[best].name.Length) best = i;
        }
        if (best < 0) return false;
        kind = Families[best].kind;
        return true;
    }

    static bool Matches(Family f, ReadOnlySpan<char> name)
    {
        if (!name.StartsWith(f.name, StringComparison.Ordinal)) return false;
        var tail = name[f.name.Length..];
        switch (f.tail)
        {
            case Tail.None:
                return tail.IsEmpty;
            case Tail.Id:
                // "12" or "12_3": ids with "_" between, nothing else.
                if (tail.IsEmpty || tail[0] == '_' || tail[^1] == '_') return false;
                foreach (var c in tail)
                    if (c != '_' && !char.IsAsciiDigit(c)) return false;
                return true;
            default:
                if (tail.IsEmpty) return false;
                foreach (var c in tail)
                    if (c != '_' && !char.IsAsciiLetterOrDigit(c)) return false;
                return true;
        }
    }

    /// <summary>The key without its "year_month_day_" prefix, when it has one.</summary>
    static ReadOnlySpan<char> StripDay(string key) =>
        GamePrefs.TryDayOfKey(key, out _) ? key.AsSpan(DayPrefixLength(key)) : key.AsSpan();

    static int DayPrefixLength(string key)
    {
        int at = 0;
        for (int p = 0; p < 3; p++) at = key.IndexOf('_', at) + 1;
        return at;
    }
}
