/*
 * Covers the balances of the player model: money, coin and VIP experience. Each test changes a
 * value through the model, then compares the field, its stored text and the flags or events that
 * tell the rest of the game about it. InitData runs in the constructor; a test that needs another
 * starting balance writes the store and loads again.
 */
using Velmo.Game.Core;
using Velmo.Game.Progression;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GameModelCurrencyTests : GameModelTestBase
{
    public GameModelCurrencyTests() => model.InitData();

    /// <summary>
    /// A balance stops at 0 and at the largest long: 300 - 500 gives 0, and MaxValue - 1 + 5 stays
    /// at MaxValue without wrapping. The title counter still takes the full change, here -500 or 5.
    /// </summary>
    [Theory]
    [InlineData(300, -500, 0)]
    [InlineData(300, -300, 0)]
    [InlineData(300, 200, 500)]
    [InlineData(long.MaxValue - 1, 5, long.MaxValue)]
    public void Add_money_clamps_the_balance_and_reports_the_change_unchanged(long held, long change, long expected)
    {
        GamePrefs.store.SetString("money", held.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Restart();
        model.InitData();
        // Loading may raise these flags, so they are cleared to let the checks below speak for
        // Add_money alone.
        GamePrefs.needSave = false;
        model.Update = false;

        model.Add_money(change);

        Assert.Equal(expected, model.money);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Stored("money"));
        Assert.Equal(change, GamePrefs.GetLong(TitlePanel.CounterKey(TitleType.money), 0));
        Assert.True(model.Update);
        Assert.True(GamePrefs.needSave);
    }

    [Fact]
    public void The_money_counter_follows_gains_and_spending()
    {
        model.Add_money(300);
        model.Add_money(-500);
        model.Add_money(100);

        Assert.Equal(100, model.money);
        // The counter adds the requested changes, 300 - 500 + 100 = -100, while the balance was
        // cut to 0 on the way and ends at 100.
        Assert.Equal("-100", Stored("title_money"));
    }

    [Fact]
    public void Add_coin_announces_the_change_but_asks_for_no_redraw_or_save()
    {
        int heard = 0;
        EventManger.AddEvent(EventName.ChangeCoin, () => heard++);
        GamePrefs.needSave = false;
        model.Update = false;

        model.Add_coin(250);
        model.Add_coin(-1000);

        // 250 - 1000 is cut to 0, yet both calls raise the event.
        Assert.Equal(0, model.coin);
        Assert.Equal("0", Stored("coin"));
        Assert.Equal(2, heard);
        Assert.False(model.Update);
        Assert.False(GamePrefs.needSave);
    }

    // Levels 0, 1, 2 need 100, 200, 300; level 3 is the last.
    [Theory]
    [InlineData(0, 0, 99, 0, 99)]
    [InlineData(0, 90, 10, 1, 0)]
    [InlineData(0, 0, 350, 2, 50)]
    [InlineData(0, 20, 10000, 3, 9420)]
    [InlineData(2, 250, 100, 3, 50)]
    [InlineData(3, 50, 1000, 3, 1050)]
    public void Add_vipExp_rises_as_many_levels_as_covered_and_keeps_the_rest(long vip, long exp, long add, long vipAfter, long expAfter)
    {
        // Fourth case: 20 + 10000 = 10020, less 100 + 200 + 300, leaves 9420 at level 3. At the
        // last level experience just piles up.
        model.vip = vip;
        model.vipExp = exp;
        model.Update = false;

        model.Add_vipExp(add);

        Assert.Equal((vipAfter, expAfter), (model.vip, model.vipExp));
        // The starting level is set on the field without being stored, so the stored text is
        // checked only when the level rises.
        if (vipAfter != vip) Assert.Equal(vipAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Stored("vip"));
        Assert.Equal(expAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Stored("vipExp"));
        Assert.True(model.Update);
    }

    [Fact]
    public void Taking_vip_experience_back_is_refused_with_a_warning()
    {
        model.Add_vipExp(150);
        using var log = new LogCapture("Add_vipExp");

        model.Add_vipExp(-100);

        // The first 150 paid 100 for level 1 and left 50; the refused call changes neither.
        Assert.Equal((1L, 50L), (model.vip, model.vipExp));
        Assert.Single(log.warnings);
    }

    [Fact]
    public void Plain_setters_store_and_flag_a_redraw_but_the_music_switch_does_not()
    {
        model.Update = false;
        model.Set_sound(false);
        Assert.False(model.Update);
        Assert.Equal("0", Stored("sound"));

        model.Set_travelId(8);
        Assert.True(model.Update);
        Assert.Equal("8", Stored("travelId"));
    }
}
