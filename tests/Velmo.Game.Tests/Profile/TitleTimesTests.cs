/*
 * Tests how TitlePanel.GetTimes answers for the different kinds of counter. Play time is added in
 * seconds and read in hours, stored kinds return their running sum, and company, partner,
 * assistant and income kinds are worked out from the game model whatever has been stored for them.
 */
using Velmo.Game.Progression;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Profile;

public sealed class TitleTimesTests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    /// <summary>
    /// The division drops the remainder: 7199 seconds are one second short of two hours and read as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3599, 0)]
    [InlineData(3600, 1)]
    [InlineData(7199, 1)]
    [InlineData(360000, 100)]
    public void Play_time_is_stored_in_seconds_and_read_in_whole_hours(long seconds, long hours)
    {
        TitlePanel.AddTimes(TitleType.hangUpTime, seconds);
        Assert.Equal(hours, TitlePanel.GetTimes(TitleType.hangUpTime));
    }

    [Theory]
    [InlineData(TitleType.adsTimes)]
    [InlineData(TitleType.money)]
    [InlineData(TitleType.treasure1)]
    [InlineData(TitleType.treasure3)]
    [InlineData((TitleType)42)]
    public void Stored_kinds_read_their_counter_as_stored(TitleType type)
    {
        Assert.Equal(0, TitlePanel.GetTimes(type));
        TitlePanel.AddTimes(type, 17);
        TitlePanel.AddTimes(type, -5);
        // Amounts may be negative: 0 + 17 - 5 = 12.
        Assert.Equal(12, TitlePanel.GetTimes(type));
    }

    [Fact]
    public void Computed_kinds_follow_the_player_not_their_stored_counters()
    {
        // A stale stored value under a computed kind must not leak into the answer.
        foreach (var t in new[] { TitleType.company, TitleType.partner, TitleType.assist, TitleType.coin })
            TitlePanel.AddTimes(t, 999);
        gm.partnerList.AddRange([1, 2]);
        gm.partnerEquipList.Add(3);
        gm.assistList.AddRange([1, 2, 4, 5]);

        Assert.Equal(0, TitlePanel.GetTimes(TitleType.coin));
        Assert.Equal(0, TitlePanel.GetTimes(TitleType.company));
        // Reserve and deployed partners are added, 2 + 1 = 3, and the stored 999 has no part in
        // it.
        Assert.Equal(3, TitlePanel.GetTimes(TitleType.partner));
        Assert.Equal(4, TitlePanel.GetTimes(TitleType.assist));

        // Company 1 makes 600 a minute on its own.
        gm.Set_companyId(1);
        Assert.Equal(1, TitlePanel.GetTimes(TitleType.company));
        Assert.Equal(600, TitlePanel.GetTimes(TitleType.coin));
    }
}
