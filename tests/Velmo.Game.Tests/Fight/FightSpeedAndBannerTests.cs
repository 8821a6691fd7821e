/*
 * Covers the fight speed choice and the banner that announces a change in power. The speed tests
 * pick a button, then read the value back from the saved preferences or from the next step of a
 * running fight. The banner tests advance the clock by hand, so position, text and closing are
 * checked at set moments. The last one reaches the banner through the power calculation instead of
 * opening it directly.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Fight;

public sealed class FightSpeedAndBannerTests : BattleFixture
{
    [Fact]
    public void A_fresh_install_fights_at_x1()
    {
        Assert.Equal(1, FightSpeedView.GetSpeed());
    }

    [Theory]
    [InlineData("btn1", 1)]
    [InlineData("btn2", 5)]
    [InlineData("btn3", 10)]
    public void The_chosen_speed_is_saved_closes_the_choice_and_survives_a_restart(string button, int speed)
    {
        GUIManager.Instance.OpenView("FightSpeedView");
        host.Click("FightSpeedView/box/" + button);

        Assert.False(GUIManager.Instance.IsOpen("FightSpeedView"));
        Assert.Equal(speed, FightSpeedView.GetSpeed());
        Assert.Equal(speed.ToString(System.Globalization.CultureInfo.InvariantCulture), GamePrefs.store.GetString("fightspeed", "(absent)"));

        // The reset clears static state, so the store is kept aside and put back: the speed can
        // then come only from what was saved.
        var store = GamePrefs.store;
        StaticState.ResetAll();
        GamePrefs.store = store;
        Assert.Equal(speed, FightSpeedView.GetSpeed());
    }

    [Fact]
    public void The_speed_button_opens_the_choice_and_the_next_step_uses_it()
    {
        var view = Enter(1, 1);
        host.Click("FightView/top/speedPanel/speedBtn");
        host.Click("FightSpeedView/box/btn3");

        RunToNextStep(view);
        Assert.Equal(9999, view.step!.maxNumber);
        Assert.Equal("速度x10", Text("top/speedPanel/speedBtn/speedTxt"));
    }

    /// <summary>
    /// Looked up anew on each use, so it turns null once the banner has closed; a test that reads
    /// the text afterwards keeps its own reference.
    /// </summary>
    static AlertFightTips? Banner => GUIManager.Instance.GetView(AlertFightTips.ViewName) as AlertFightTips;

    [Fact]
    public void A_loss_rises_red_for_half_a_second_holds_and_closes()
    {
        AlertFightTips.Show(-1234.4);
        var banner = Banner!;
        Assert.Equal("<color=#FF0000>实力-1234</color>", banner.text.text);
        Assert.False(banner.text.GetComponent<GradientText>()!.enabled);
        Assert.Equal(new System.Numerics.Vector2(0, 60), banner.panel.position);

        Run(0.55);
        // The rise covers 100 units, from 60 to 160, and is over by 0.55 seconds; the next 0.55
        // brings the total to 1.1, past the hold.
        Assert.Equal(160, banner.panel.position.Y, 3);
        Assert.NotNull(Banner);
        Run(0.55);
        Assert.Null(Banner);
    }

    [Fact]
    public void A_gain_counts_up_in_gold_without_passing_the_target_and_closes_after_a_second()
    {
        AlertFightTips.Show(500);
        var banner = Banner!;
        Assert.True(banner.text.GetComponent<GradientText>()!.enabled);
        Assert.Equal("", banner.text.text);

        var shown = new List<double>();
        for (int f = 0; f < 70 && Banner != null; f++)
        {
            host.Frame();
            if (Banner != null) shown.Add(double.Parse(banner.text.plainText.Replace("实力+", ""), System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Null(Banner);
        Assert.InRange(shown.Count, 55, 61);
        Assert.True(shown[0] > 0 && shown[0] < 500);
        // Equality with the sorted copy means that the count never steps back, and the last
        // reading of exactly 500 rules out an overshoot.
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.Equal(500, shown[^1]);
        Assert.StartsWith("<color=#FFFF00>实力+", banner.text.text);
    }

    [Fact]
    public void A_power_change_opens_the_banner()
    {
        Own([], [1]);
        double before = FightModel.Instance.GetFight();
        Assert.Null(Banner);

        Own([], [3]);
        FightModel.Instance.Update = true;
        double after = FightModel.Instance.GetFight();

        Assert.NotNull(Banner);
        Assert.True(Banner!.isPlaying);
        Assert.Equal(after - before, Banner.targetFight, 6);
    }
}
