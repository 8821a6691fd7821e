/*
 * Puts damaged text straight into the preference store, loads it through GameModel.InitData and
 * compares three things: the value in the model, the text written back and the warnings in the
 * log. Scalars are driven by one table, while user ids and owned lists have tests of their own
 * because their rules differ. The log capture starts after the bad text is stored and before the
 * load, so it covers the correction itself.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

/// <summary>Saves edited by hand or damaged: every value comes back in range, with one warning for the key.</summary>
public sealed class TamperedSaveTests : GameTestBase
{
    static GameModel model => GameModel.Instance;

    /// <summary>
    /// The quotes around the key matter: without them a search for vip would also count a warning
    /// about vipExp.
    /// </summary>
    static int Warnings(LogCapture log, string key) =>
        log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("\"" + key + "\"", StringComparison.Ordinal));

    /// <summary>
    /// The values are texts so that one theory can compare both the model and the store. Numbers
    /// are pulled to the nearest limit (vip 99 becomes 15, companyId 999 becomes 20), while a head
    /// that does not exist falls back to 1001, whichever side it lies on.
    /// </summary>
    public static TheoryData<string, string, string> Scalars => new()
    {
        // key, stored text, what the model holds after loading
        { "money", "-500", "0" },
        { "coin", "-1", "0" },
        { "vip", "-3", "0" },
        { "vip", "99", "15" },
        { "vipExp", "-10", "0" },
        { "head", "-7", "1001" },
        { "head", "5555", "1001" },
        { "companyId", "-2", "0" },
        { "companyId", "999", "20" },
        { "travelId", "-4", "0" },
        { "buffEndTime", "-100", "0" },
        { "assistAutoId", "-1", "0" },
        { "partnerBookLev", "-1", "0" },
        { "companyGiftUseNumber", "-9", "0" },
        { "companyGiftId", "0", "1" },
    };

    /// <summary>
    /// Maps a save key to the model's value. A table row without a case here throws, so it cannot
    /// pass unchecked.
    /// </summary>
    static string Read(string key) => key switch
    {
        "money" => model.money.ToString(),
        "coin" => model.coin.ToString(),
        "vip" => model.vip.ToString(),
        "vipExp" => model.vipExp.ToString(),
        "head" => model.head.ToString(),
        "companyId" => model.companyId.ToString(),
        "travelId" => model.travelId.ToString(),
        "buffEndTime" => model.buffEndTime.ToString(),
        "assistAutoId" => model.assistAutoId.ToString(),
        "partnerBookLev" => model.partnerBookLev.ToString(),
        "companyGiftUseNumber" => model.companyGiftUseNumber.ToString(),
        "companyGiftId" => model.companyGiftId.ToString(),
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void An_out_of_range_value_is_corrected_written_back_and_warned_once(string key, string stored, string expected)
    {
        // A valid user id leaves the key under test as the one bad entry.
        GamePrefs.store.SetString("userId", "12345678");
        GamePrefs.store.SetString(key, stored);
        using var log = new LogCapture();

        model.InitData();

        Assert.Equal(expected, Read(key));
        // The corrected text replaces the bad one in the store, so the next load finds a value in
        // range.
        Assert.Equal(expected, GamePrefs.store.GetString(key));
        Assert.Equal(1, Warnings(log, key));
    }

    /// <summary>
    /// Covers the edges of the ranges: vip 15 is the highest level kept and companyId 0 the lowest
    /// id. Other warnings are tolerated; the check looks for the word "corrected".
    /// </summary>
    [Fact]
    public void Values_in_range_are_kept_without_a_word()
    {
        GamePrefs.store.SetString("userId", "12345678");
        GamePrefs.store.SetString("money", "50");
        GamePrefs.store.SetString("vip", "15");
        GamePrefs.store.SetString("head", "1016");
        GamePrefs.store.SetString("companyId", "0");
        GamePrefs.store.SetString("partnerList", "1,2,3");
        using var log = new LogCapture();

        model.InitData();

        Assert.Equal(50, model.money);
        Assert.Equal(15, model.vip);
        Assert.Equal(1016, model.head);
        Assert.Equal(0, model.companyId);
        Assert.Equal([1, 2, 3], model.partnerList);
        Assert.DoesNotContain(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("corrected", StringComparison.Ordinal));
    }

    [Fact]
    public void A_company_id_below_a_company_the_save_has_built_up_is_raised_to_it()
    {
        GamePrefs.store.SetString("userId", "12345678");
        // 0 is a valid company id by itself. It is this level stored for company 3 that
        // contradicts it and raises the id to 3.
        GamePrefs.SetLong("companyLev_3", 5);
        GamePrefs.store.SetString("companyId", "0");
        model.InitData();
        Assert.Equal(3, model.companyId);
    }

    /// <summary>
    /// Hexadecimal and exponent notation count as damage too, as does a minus sign.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-12345678")]
    [InlineData("0x10")]
    [InlineData("1e9")]
    public void A_user_id_that_is_not_a_number_is_replaced_with_a_warning(string stored)
    {
        GamePrefs.store.SetString("userId", stored);
        using var log = new LogCapture();

        model.InitData();

        // The replacement has eight digits and is stored, so the player keeps the same id at the
        // next start.
        Assert.InRange(model.userId, 10000000, 99999999);
        Assert.Equal(model.userId.ToString(), GamePrefs.store.GetString("userId"));
        Assert.Equal(1, Warnings(log, "userId"));
    }

    /// <summary>
    /// Eight digits are a property of replacement ids, not a condition for stored ones: 7 stays 7.
    /// </summary>
    [Fact]
    public void A_valid_user_id_is_kept_whatever_its_size()
    {
        GamePrefs.store.SetString("userId", "7");
        model.InitData();
        Assert.Equal(7, model.userId);
    }

    /// <summary>
    /// Each list keeps the first copy of every known id in stored order. Partner 1 is both deployed
    /// and in reserve; the deployed entry wins, so the reserve list ends as 2, 3.
    /// </summary>
    [Fact]
    public void Owned_lists_lose_duplicates_unknown_ids_and_overlaps()
    {
        GamePrefs.store.SetString("userId", "12345678");
        // A million copies of one partner, an id no table has, and one deployed partner also in reserve.
        GamePrefs.store.SetString("partnerList", string.Join(",", Enumerable.Repeat("2", 1_000_000)) + ",999999,3,1");
        GamePrefs.store.SetString("partnerEquipList", "1,1,-5");
        GamePrefs.store.SetString("headList", "1001,1001,1002,4");
        GamePrefs.store.SetString("assistList", "1,1,2,77");
        // Entries are id-count pairs. Goods 2 has a count of 0 and is dropped.
        GamePrefs.store.SetString("bagList", "1-5,2-0,4-3");
        using var log = new LogCapture();

        model.InitData();

        Assert.Equal([2, 3], model.partnerList);
        Assert.Equal([1], model.partnerEquipList);
        Assert.Equal([1001, 1002], model.headList);
        Assert.Equal([1, 2], model.assistList);
        Assert.Equal(new Dictionary<long, long> { [1] = 5, [4] = 3 }, model.bagList);
        Assert.Equal("2,3", GamePrefs.store.GetString("partnerList"));
        // One warning per list, however many entries were removed, so a million duplicates do not
        // flood the log.
        foreach (var key in new[] { "partnerList", "partnerEquipList", "headList", "assistList", "bagList" })
            Assert.Equal(1, Warnings(log, key));
    }
}
