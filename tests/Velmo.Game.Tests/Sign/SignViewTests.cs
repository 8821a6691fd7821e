/*
 * Drives the sign-in calendar the way a player would: a test sets the server clock with At or
 * AtUtc, opens the view with Open, presses its button with Sign and reads the outcome from visible
 * nodes, the player model and the saved values. Expected rewards come from data_sign through Rows,
 * so the tests follow the table and hold no amounts of their own. The place in the cycle lives in
 * two saved values, read by SignDay and SignLev, and a per-day key marks the day as taken. The
 * clock must be set before a view is opened, as it draws for the current day.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.Sign;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Sign;

/// <summary>
/// The sign-in calendar over the shipped table. No frame component runs, so no idle income moves the
/// coin while the rewards are counted.
/// </summary>
public sealed class SignViewTests : GameTestBase
{
    // 2025-03-05 00:00:00 UTC, i.e. 08:00 in UTC+8.
    const long UtcMidnight = 1741132800;
    // Noon in UTC+8 of that day.
    const long Noon = UtcMidnight + 4 * 3600;
    const string Box = "SignView/box/";

    static GameModel gm => GameModel.Instance;

    public SignViewTests()
    {
        // The tests open views by name, so both sets are registered before anything else; the
        // sound manager is added so that a successful sign-in leaves the audio call that Chimes
        // counts.
        GameViews.Register(host.resources);
        SignViews.Register(host.resources);
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        host.Frame();
        At(0);
    }

    /// <summary>
    /// Noon leaves room on both sides of the day: adding 11 * 3600 + 59 * 60 seconds still gives
    /// 23:59 of the same UTC+8 day.
    /// </summary>
    static void At(int day, long seconds = 0) => ServerTimerManager.Instance.SetServerTime(Noon + day * 86400L + seconds);

    /// <summary>
    /// Counts from 08:00 in UTC+8, so 16 * 3600 lands exactly on the next midnight there.
    /// </summary>
    static void AtUtc(long secondsAfterUtcMidnight) => ServerTimerManager.Instance.SetServerTime(UtcMidnight + secondsAfterUtcMidnight);

    SignView Open()
    {
        // A calendar left open is closed first, so each call tests a fresh opening; the frame that
        // follows lets the view draw before its nodes are read.
        if (GUIManager.Instance.IsOpen(SignView.ViewName)) GUIManager.Instance.CloseView(SignView.ViewName);
        var view = GUIManager.Instance.OpenView<SignView>(SignView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    /// <summary>Presses the sign button and closes the dialog it answers with; returns the dialog's text.</summary>
    string Sign()
    {
        host.Click(Box + "signBtn");
        Assert.True(GUIManager.Instance.IsOpen("AlertView"));
        // The text has to be read before the ok button closes the dialog.
        string text = host.Text("AlertView/box/tipsTxt");
        host.Click("AlertView/box/okBtn");
        return text;
    }

    /// <summary>"1" for every step showing the claimed mark, "0" otherwise, steps 1 to 7.</summary>
    string Claimed()
    {
        var s = new char[SignView.DayCount];
        for (int k = 0; k < s.Length; k++) s[k] = host.IsVisible(Box + "items/item" + k + "/getMark") ? '1' : '0';
        return new string(s);
    }

    /// <summary>The step framed as today's, or −1.</summary>
    int Framed()
    {
        for (int k = 0; k < SignView.DayCount; k++)
            if (host.IsVisible(Box + "items/item" + k + "/select")) return k;
        return -1;
    }

    GoodsItem Cell(int k) => host.Get(Box + "items/item" + k + "/good").GetComponent<GoodsItem>()!;

    /// <summary>The goods each step shows, as [id, count] pairs.</summary>
    List<(long, long)> Shown()
    {
        var list = new List<(long, long)>();
        for (int k = 0; k < SignView.DayCount; k++) list.Add((Cell(k).id, Cell(k).num));
        return list;
    }

    /// <summary>
    /// Gives the table's rows in the same (id, count) shape as Shown, so a test can compare whole
    /// lists at once.
    /// </summary>
    static List<(long, long)> Rows(long lev) => data_sign.Instance.GetList(lev).ConvertAll(r => (r.item[0], r.item[1]));

    /// <summary>
    /// Ids 1 and 2 are balances with fields of their own; other ids are looked up in the bag, where
    /// a missing entry counts as zero.
    /// </summary>
    static long Held(long id) => id switch
    {
        1 => gm.coin,
        2 => gm.money,
        _ => gm.bagList.GetValueOrDefault(id),
    };

    /// <summary>
    /// This is a running total, so a test compares it with an earlier reading and not with a fixed
    /// number.
    /// </summary>
    int Chimes() => host.audio.Calls.Count(c => c == "sound:success");

    static long SignDay => GamePrefs.GetLong(SignView.SignDayKey, 0);
    /// <summary>
    /// The fallback is 1, so a reading of 0 or 5 proves that the value was really written.
    /// </summary>
    static long SignLev => GamePrefs.GetLong(SignView.SignLevKey, 1);

    /// <summary>
    /// Runs eight days to cross the end of the cycle: day 6 stores (6 + 1) % 7 = 0, and day 7 opens
    /// with no marks and step 0 framed again.
    /// </summary>
    [Fact]
    public void A_week_of_sign_ins_pays_each_step_once_then_the_cycle_starts_again()
    {
        gm.Set_companyId(1);
        var rows = Rows(1);
        string[] before = ["0000000", "1000000", "1100000", "1110000", "1111000", "1111100", "1111110", "0000000"];
        for (int d = 0; d < before.Length; d++)
        {
            At(d);
            var view = Open();
            int step = d % 7;
            Assert.Equal(before[d], Claimed());
            Assert.Equal(step, Framed());
            Assert.True(host.IsVisible(Box + "signBtn"));
            Assert.False(host.IsVisible(Box + "signedTxt"));
            Assert.True(SignView.GetRedPoint());
            Assert.Equal(rows, Shown());

            var (id, count) = rows[step];
            // Read just before signing, because earlier days may already have paid the same id;
            // only the difference belongs to this step.
            long held = Held(id);
            int chimes = Chimes();
            Assert.Equal("签到成功", Sign());
            Assert.Equal(held + count, Held(id));
            Assert.Equal(chimes + 1, Chimes());
            Assert.Equal((step + 1) % 7, SignDay);
            Assert.Equal(1, GamePrefs.GetLong(ServerTimerManager.Instance.GetDayStr("sign"), 0));

            // The seventh step shows the whole week as taken for the rest of that day.
            Assert.Equal(step == 6 ? "1111111" : new string('1', step + 1).PadRight(7, '0'), Claimed());
            Assert.Equal(-1, Framed());
            Assert.False(host.IsVisible(Box + "signBtn"));
            Assert.True(host.IsVisible(Box + "signedTxt"));
            Assert.False(SignView.GetRedPoint());

            // Nothing more today: a stray second press and a reopened calendar take nothing.
            var bag = new Dictionary<long, long>(gm.bagList);
            long coin = gm.coin, money = gm.money;
            // The button is hidden by now, so the handler is called directly to show that it
            // refuses a second payment by itself.
            view.signBtnHandler();
            At(d, 11 * 3600 + 59 * 60);
            Open();
            Assert.False(host.IsVisible(Box + "signBtn"));
            Assert.Equal(bag, gm.bagList);
            Assert.Equal((coin, money), (gm.coin, gm.money));
            Assert.Equal((step + 1) % 7, SignDay);
            Assert.Equal(chimes + 1, Chimes());
        }
    }

    /// <summary>
    /// The place moves with sign-ins and not with dates: two sign-ins store 2, and day 9 still
    /// frames index 2 and pays the third row.
    /// </summary>
    [Fact]
    public void Missed_days_keep_the_place_in_the_cycle()
    {
        gm.Set_companyId(1);
        Open();
        Sign();
        At(1);
        Open();
        Sign();

        // A week away: still step 3 next.
        At(9);
        Open();
        Assert.Equal("1100000", Claimed());
        Assert.Equal(2, Framed());
        var (id, count) = Rows(1)[2];
        long held = Held(id);
        Sign();
        Assert.Equal(held + count, Held(id));
        Assert.Equal(3, SignDay);
    }

    [Fact]
    public void The_rows_stay_those_of_the_cycle_start_until_it_completes()
    {
        gm.Set_companyId(1);
        // If the two companies had equal rows, the comparisons below could not tell which of them
        // is shown.
        Assert.NotEqual(Rows(1), Rows(5));
        Open();
        Sign();
        Assert.Equal(1, SignLev);

        gm.Set_companyId(5);
        // Days 1 to 6 finish the cycle begun on day 0, so the company change falls inside it.
        for (int d = 1; d < 7; d++)
        {
            At(d);
            Open();
            Assert.Equal(Rows(1), Shown());
            Sign();
        }
        // Completed today: the new company still waits for tomorrow's cycle.
        Assert.Equal(0, SignDay);
        // The stored step is already 0 here, yet the finished week must stay on show, so the step
        // alone does not decide what is drawn.
        Open();
        Assert.Equal(Rows(1), Shown());
        Assert.Equal("1111111", Claimed());
        Assert.Equal(1, SignLev);

        At(7);
        Open();
        // Nothing has been signed on this day yet: opening the calendar at the start of a cycle is
        // what takes over the current company.
        Assert.Equal(5, SignLev);
        Assert.Equal(Rows(5), Shown());
        Assert.Equal("0000000", Claimed());
        var (id, count) = Rows(5)[0];
        long held = Held(id);
        Sign();
        Assert.Equal(held + count, Held(id));
    }

    [Fact]
    public void A_cycle_can_begin_before_any_company_is_open()
    {
        Assert.Equal(0, gm.companyId);
        Open();
        // SignLev would read 1 if nothing were saved, so 0 shows that opening stored the level of
        // a player without a company.
        Assert.Equal(0, SignLev);
        Assert.Equal(Rows(0), Shown());
        var (id, count) = Rows(0)[0];
        long held = Held(id);
        Assert.Equal("签到成功", Sign());
        Assert.Equal(held + count, Held(id));
    }

    /// <summary>
    /// The first case signs at 23:59:59 in UTC+8 and looks one second later, on a new day. The
    /// fourth signs at 04:00 and looks at 09:00 of the same day there; UTC midnight lies between,
    /// but nothing is offered.
    /// </summary>
    public static TheoryData<long, long, bool> DayTurns() => new()
    {
        // Seconds after 00:00 UTC of signing, then of looking again; the day turns at 16:00 UTC.
        { 15 * 3600 + 3599, 16 * 3600, true },
        { 16 * 3600, 23 * 3600 + 3599, false },
        { 3600, 15 * 3600 + 3599, false },
        { 20 * 3600, 25 * 3600, false },
        { 20 * 3600, 40 * 3600, true },
    };

    [Theory]
    [MemberData(nameof(DayTurns))]
    public void The_day_is_the_calendar_day_in_UTC_plus_8(long signedAt, long lookedAt, bool offered)
    {
        gm.Set_companyId(1);
        AtUtc(signedAt);
        Open();
        Sign();
        AtUtc(lookedAt);
        Open();
        Assert.Equal(offered, host.IsVisible(Box + "signBtn"));
        Assert.Equal(offered, SignView.GetRedPoint());
    }

    [Fact]
    public void An_open_calendar_offers_the_next_step_when_the_day_turns()
    {
        gm.Set_companyId(1);
        Open();
        Sign();
        // The redraw flag is cleared so that the change seen after At(1) does not rest on a
        // pending model update; the view has to notice the new day in its own frame.
        gm.Update = false;
        host.Frame();
        Assert.False(host.IsVisible(Box + "signBtn"));

        At(1);
        host.Frame();
        Assert.True(host.IsVisible(Box + "signBtn"));
        Assert.Equal(1, Framed());
    }

    /// <summary>
    /// Valid steps are 0 to 6, so 9 and -1 fall outside on either side; in the last case the step
    /// is in range but the level is 99.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(-1, 1)]
    [InlineData(2, 99)]
    public void A_damaged_cycle_is_refused_without_paying(long signDay, long signLev)
    {
        gm.Set_companyId(1);
        GamePrefs.SetLong(SignView.SignDayKey, signDay);
        GamePrefs.SetLong(SignView.SignLevKey, signLev);
        var view = Open();
        var bag = new Dictionary<long, long>(gm.bagList);
        long coin = gm.coin, money = gm.money;
        // Capturing starts after the view is open, so the single error counted below comes from
        // the press or the frame after it.
        using var log = new LogCapture("签到配置");

        view.signBtnHandler();
        host.Frame();

        Assert.Single(log.errors);
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal(bag, gm.bagList);
        Assert.Equal((coin, money), (gm.coin, gm.money));
        Assert.Equal(signDay, SignDay);
        // The refusal must not use up the day either, so the day still counts as unsigned.
        Assert.False(SignView.GetIsSign());
    }

    [Fact]
    public void The_map_button_opens_the_calendar_and_its_dot_waits_for_each_day()
    {
        const string Button = "MainUI/Panel/MainUIMapPanel/buttons/signBtn";
        GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        Assert.False(host.IsVisible(Button));

        // Opening the first company is what makes the map button appear; with company 0 it was
        // hidden.
        gm.Set_companyId(1);
        host.Frame();
        Assert.True(host.IsVisible(Button));
        Assert.True(host.IsVisible(Button + "/redPoint"));
        Assert.True(MainUIMapPanel.GetRedPoint());

        host.Click(Button);
        Assert.True(GUIManager.Instance.IsOpen(SignView.ViewName));
        Sign();
        host.Click(Box + "closeBtn");
        Assert.False(host.IsVisible(Button + "/redPoint"));

        At(1);
        // Sets the redraw flag by hand, so that the next frame draws the dot again for the new
        // day.
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible(Button + "/redPoint"));
    }

    [Fact]
    public void Every_progress_value_selects_one_week_of_steps()
    {
        long last = 0;
        foreach (var c in Velmo.Game.Company.data_company.Instance.list) last = Math.Max(last, c.id);
        Assert.True(last >= 20);
        // Level 0 is included because a cycle can begin before any company is open. Each level
        // needs exactly the days 1 to 7 in order, since the stored step 0 to 6 is used as an index
        // into these rows.
        for (long lev = 0; lev <= last; lev++)
        {
            var rows = data_sign.Instance.GetList(lev);
            Assert.Equal([1L, 2, 3, 4, 5, 6, 7], rows.ConvertAll(r => r.day));
        }
        // Just outside either end the answer is an empty list, not the nearest week.
        Assert.Empty(data_sign.Instance.GetList(last + 1));
        Assert.Empty(data_sign.Instance.GetList(-1));
    }
}
