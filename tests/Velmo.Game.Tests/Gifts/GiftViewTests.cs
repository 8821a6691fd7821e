/*
 * Exercises the redemption of gift codes through the gift view: a code is entered, the confirm
 * button clicked, and the reward window, dialog or tip that follows is compared with the bag and
 * the saved claim marks. The constructor builds the scene, registers the views and runs a frame,
 * then fixes the user id and the server clock, because personal and day codes are derived from
 * those two. The redeeming tests go through Submit, which opens the view if needed and turns the
 * visible outcome into one prefixed string. Bag snapshots taken around a call show whether
 * anything was granted.
 */
using Velmo.Game.Core;
using Velmo.Game.Gifts;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Gifts;

public sealed class GiftViewTests : GameTestBase
{
    const long UserId = 73190527;
    // 2025-03-05 12:00:00 UTC.
    const long Noon = 1741176000;
    /// <summary>
    /// Integer division drops the half day: 1741176000 / 86400 is 20152.5, so Today is day 20152
    /// and Noon lies in its middle, away from both day edges.
    /// </summary>
    static readonly long Today = Noon / 86400;

    static GameModel gm => GameModel.Instance;

    public GiftViewTests()
    {
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        GiftViews.Register(host.resources);
        host.Frame();
        gm.userId = UserId;
        ServerTimerManager.Instance.SetServerTime(Noon);
    }

    /// <summary>
    /// Picks the first key that does not begin with "hao", because codes with that prefix are
    /// judged by their number instead. The result depends on the shipped table, so the caller reads
    /// the expected contents from the same row rather than hard-coding them.
    /// </summary>
    static string FirstTableCode()
    {
        foreach (var code in data_giftcode.Instance.list.Keys)
            if (!code.StartsWith("hao", StringComparison.Ordinal)) return code;
        throw new InvalidOperationException("the shipped code table has no plain code");
    }

    static List<List<long>> HaoContents => data_giftcode.Instance.GetCfg("hao")!.awardList;

    /// <summary>Enters a code in a freshly opened gift view and reports what the player sees.</summary>
    string Submit(string code)
    {
        // A dialog or reward left by the previous call is closed first; otherwise it would be read
        // below as the answer to this code. That lets one test call Submit several times in a row.
        if (GUIManager.Instance.IsOpen("AlertView")) host.Click("AlertView/box/okBtn");
        if (GUIManager.Instance.IsOpen("AwardView")) host.Click("AwardView/box/btn1");
        if (!GUIManager.Instance.IsOpen(GiftView.ViewName)) GUIManager.Instance.OpenView(GiftView.ViewName);
        host.Get<Velmo.Engine.Nodes.InputField>("GiftView/box/input").text = code;
        // Nothing here closes a tip, so its state before the click is remembered. If an older one
        // is still showing and no window opens, the result is "nothing" rather than the old text
        // reported as new.
        bool tipBefore = host.IsVisible("AlertTips/panel");
        host.Click("GiftView/box/okBtn");
        if (GUIManager.Instance.IsOpen("AwardView"))
        {
            // The gift view waits under the reward, emptied for the next code.
            Assert.True(GUIManager.Instance.IsOpen(GiftView.ViewName));
            Assert.Equal("", host.Get<Velmo.Engine.Nodes.InputField>("GiftView/box/input").text);
            return "award:" + host.Text("AwardView/box/titleTxt");
        }
        if (GUIManager.Instance.IsOpen("AlertView")) return "dialog:" + host.Text("AlertView/box/tipsTxt");
        if (!tipBefore && host.IsVisible("AlertTips/panel")) return "tip:" + host.Text("AlertTips/panel/tipsTxt");
        return "nothing";
    }

    Dictionary<long, long> Bag() => new(gm.bagList);

    /// <summary>
    /// Adds the rows to a copy of the earlier bag and compares the totals with GetGoodsNumber.
    /// Repeated ids accumulate: with 5 held, rows of 2 and 3 for the same id must end at 10. An id
    /// missing from the snapshot counts from 0, and goods the award does not touch are compared
    /// too.
    /// </summary>
    static void AssertGranted(Dictionary<long, long> before, List<List<long>> contents)
    {
        var expected = new Dictionary<long, long>(before);
        foreach (var row in contents) expected[row[0]] = expected.GetValueOrDefault(row[0]) + row[1];
        foreach (var (id, count) in expected) Assert.Equal(count, gm.GetGoodsNumber(id));
    }

    [Fact]
    public void A_table_code_is_redeemed_once_and_then_refused_with_a_tip()
    {
        string code = FirstTableCode();
        var contents = data_giftcode.Instance.GetCfg(code)!.awardList;
        var before = Bag();

        Assert.Equal("award:获得奖励", Submit(code));
        AssertGranted(before, contents);
        // A plain code marks its own key. The shared "gift_hao" mark must stay 0, or this claim
        // would also block day and personal codes.
        Assert.Equal(1, GamePrefs.GetLong("gift_" + code, 0));
        Assert.Equal(0, GamePrefs.GetLong("gift_hao", 0));
        Assert.Single(host.audio.Calls, c => c == "sound:success");

        var after = Bag();
        // Surrounding spaces are trimmed before the lookup, so the padded form meets the same
        // claim mark instead of counting as a new code.
        Assert.Equal("tip:该礼包已领取，不可以重复领取", Submit("  " + code + " "));
        Assert.Equal(after, Bag());
        Assert.True(GUIManager.Instance.IsOpen(GiftView.ViewName));
    }

    /// <summary>
    /// Text that is no table code and yields no usable number, such as a bare "hao", letters, a
    /// lone minus or digits that overflow a long, gets the wrong-code dialog. A readable number
    /// that fits neither the day window nor the user gets the invalid-or-expired one. With Today at
    /// 20152, day 20149 is too old and 20153 too early. The upper-case prefix shows that the match
    /// is case-sensitive.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "", "dialog:请输入正确的礼包兑换码" },
        { "NOSUCHCODE", "dialog:请输入正确的礼包兑换码" },
        { "hao", "dialog:请输入正确的礼包兑换码" },
        { "haoabc", "dialog:请输入正确的礼包兑换码" },
        { "hao99999999999999999999999", "dialog:请输入正确的礼包兑换码" },
        { "hao-", "dialog:请输入正确的礼包兑换码" },
        { "hao12345", "dialog:无效礼包码或者已过期" },
        { GiftCodes.DayCode(Today - 3), "dialog:无效礼包码或者已过期" },
        { GiftCodes.DayCode(Today + 1), "dialog:无效礼包码或者已过期" },
        { GiftCodes.UserCode(UserId + 1), "dialog:无效礼包码或者已过期" },
        { "HAO" + GiftCodes.DayCode(Today)[3..], "dialog:请输入正确的礼包兑换码" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Wrong_or_expired_codes_are_refused_and_grant_nothing(string code, string expected)
    {
        var before = Bag();
        Assert.Equal(expected, Submit(code));
        Assert.Equal(before, Bag());
        Assert.Equal(0, GamePrefs.GetLong("gift_hao", 0));
        Assert.Equal(0, GamePrefs.GetLong("gift_" + code, 0));
        Assert.True(GUIManager.Instance.IsOpen(GiftView.ViewName));
        Assert.False(gm.IsDebug);
    }

    public static TheoryData<string> GoodHaoCodes() => new()
    {
        GiftCodes.DayCode(Today),
        GiftCodes.DayCode(Today - 1),
        GiftCodes.DayCode(Today - 2),
        GiftCodes.UserCode(UserId),
        // Every "hao" is taken out before the number is read.
        "hao" + GiftCodes.DayCode(Today),
    };

    [Theory]
    [MemberData(nameof(GoodHaoCodes))]
    public void A_day_or_personal_code_gives_the_hao_contents_once_per_save(string code)
    {
        var before = Bag();

        Assert.Equal("award:获得奖励", Submit(code));
        AssertGranted(before, HaoContents);
        Assert.Equal(1, GamePrefs.GetLong("gift_hao", 0));
        Assert.Equal(1, GamePrefs.GetLong("gift_" + code, 0));

        var after = Bag();
        // The same code is stopped by its own mark with a tip, a different one by the shared mark
        // with a dialog. "haoabc" shows that the shared mark is checked before the number is read,
        // since on an unclaimed save it is called a wrong code.
        Assert.Equal("tip:该礼包已领取，不可以重复领取", Submit(code));
        string other = code == GiftCodes.UserCode(UserId) ? GiftCodes.DayCode(Today) : GiftCodes.UserCode(UserId);
        Assert.Equal("dialog:该类型礼包已领取，不可以重复领取", Submit(other));
        Assert.Equal("dialog:该类型礼包已领取，不可以重复领取", Submit("haoabc"));
        Assert.Equal(after, Bag());
    }

    /// <summary>
    /// Day 20150 is two days old up to server time 1741219199 and three days old at 1741219200, so
    /// validity turns on the day number and not on hours since issue.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_day_code_lasts_until_the_end_of_the_second_day_after(long secondsFromMidnight, bool valid)
    {
        // The code of Today − 2 at the last second of Today, then at the first second of the next day.
        ServerTimerManager.Instance.SetServerTime((Today + 1) * 86400 + secondsFromMidnight);
        string result = Submit(GiftCodes.DayCode(Today - 2));
        Assert.Equal(valid ? "award:获得奖励" : "dialog:无效礼包码或者已过期", result);
    }

    [Fact]
    public void Issued_codes_follow_the_game_clock_and_the_user_ids_last_four_digits()
    {
        Assert.Equal(GiftCodes.DayCode(Today), GiftCodes.TodayCode());
        // Both ids end in 0527 and therefore share a code; adding 1 gives 0528 and a different
        // one.
        Assert.Equal(GiftCodes.UserCode(4410527), GiftCodes.UserCode(UserId));
        Assert.NotEqual(GiftCodes.UserCode(UserId), GiftCodes.UserCode(UserId + 1));
        Assert.Equal("hao" + (Today * GiftCodes.DayFactor + GiftCodes.DayOffset), GiftCodes.DayCode(Today));
    }

    /// <summary>
    /// C# integer division truncates toward zero and would put second -1 on day 0. Rounding down
    /// puts it on day -1 and -86401 on day -2, so days keep their full 86400 seconds on both sides
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(86399, 0)]
    [InlineData(86400, 1)]
    [InlineData(-1, -1)]
    [InlineData(-86400, -1)]
    [InlineData(-86401, -2)]
    public void Day_numbers_round_down(long seconds, long day) => Assert.Equal(day, GiftCodes.DayNumber(seconds));

    [Fact]
    public void Without_a_hao_row_a_good_day_code_is_a_wrong_code_and_the_save_keeps_its_one_hao()
    {
        // With the row gone there is nothing to give, so a valid code must fail before the claim
        // mark is written; otherwise the save would use up its one hao award for nothing.
        data_giftcode.Instance.list.Remove("hao");
        Assert.Equal("dialog:请输入正确的礼包兑换码", Submit(GiftCodes.DayCode(Today)));
        Assert.Equal(0, GamePrefs.GetLong("gift_hao", 0));
    }

    [Fact]
    public void The_debug_code_typed_with_spaces_opens_debug_and_answers_like_a_wrong_code()
    {
        GiftView.debugCode = "Qx7Rm2Lp9Za";
        GUIManager.Instance.OpenView(GiftView.ViewName);
        host.Type("GiftView/box/input", " Qx7Rm2Lp9Za ");
        host.Click("GiftView/box/okBtn");

        Assert.True(gm.IsDebug);
        Assert.Equal("请输入正确的礼包兑换码", host.Text("AlertView/box/tipsTxt"));
        Assert.True(GUIManager.Instance.IsOpen(GiftView.ViewName));
    }

    /// <summary>
    /// The match is case-sensitive and needs the full length. A blank setting must keep debug
    /// closed: if it were trimmed and simply compared, an empty input would equal it and switch
    /// debug on.
    /// </summary>
    [Theory]
    [InlineData("Qx7Rm2Lp9Za", "qx7rm2lp9za")]
    [InlineData("Qx7Rm2Lp9Za", "Qx7Rm2Lp9Z")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    public void Only_the_exact_non_empty_debug_code_opens_debug(string setting, string typed)
    {
        GiftView.debugCode = setting;
        Assert.Equal("dialog:请输入正确的礼包兑换码", Submit(typed));
        Assert.False(gm.IsDebug);
    }
}
