/*
 * Guards the balance of the shipped exploration tables. StagePower turns a fight id into one
 * number, and the tests compare these numbers along the houses, their steps and the pastime
 * levels, and against early travel fights for the openings. Editing monsters, stages or attribute
 * weights can therefore fail these tests without any change to the exploration code.
 */
using Velmo.Game.Exploration;
using Velmo.Game.Fight;
using Velmo.Game.Partners;

namespace Velmo.Game.Tests.Exploration;

/// <summary>The shipped houses and pastimes: a ladder that climbs, and first fights a first-session team can win.</summary>
public sealed class ExplorationContentTests : GameTestBase
{
    static double StagePower(long fightId)
    {
        var stage = data_monList.Instance.GetCfg(fightId);
        Assert.NotNull(stage);
        double sum = 0;
        foreach (var id in stage.monList!)
        {
            // A fresh AttsVo per monster keeps attributes from adding up across the stage; a
            // monster listed twice counts twice in the sum.
            var a = new AttsVo();
            a.AddProList(data_mon.Instance.GetCfg(id)!.atts, 0);
            sum += FightModel.GetProFight(a);
        }
        return sum;
    }

    // Company 3, which opens the houses, opens around travel fight 20; company 2 (the first pastime) around 10.
    const long HouseOpensNear = 20, PastimeOpensNear = 10;

    [Fact]
    public void Each_house_starts_stronger_than_the_last_and_the_first_is_a_first_session_fight()
    {
        var houses = data_house.Instance.list;
        Assert.Equal(10, houses.Count);
        double previous = 0;
        foreach (var house in houses)
        {
            var steps = data_houseStep.Instance.GetList(house.id);
            Assert.InRange(steps.Count, 8, 12);
            double first = StagePower(steps[0].fightId);
            // Houses are compared in table order, and since previous starts at 0, the first one
            // needs a power above zero.
            Assert.True(first > previous, house.name);
            // The house's last step is its strongest.
            foreach (var step in steps) Assert.True(StagePower(step.fightId) <= StagePower(steps[^1].fightId), step.name);
            previous = first;
        }
        Assert.True(StagePower(data_houseStep.Instance.GetCfg(1)!.fightId) <= StagePower(HouseOpensNear));
    }

    [Theory]
    [InlineData(1L)]
    [InlineData(2L)]
    [InlineData(3L)]
    public void Every_pastime_level_asks_more_than_the_one_before(long type)
    {
        double previous = 0;
        // Walks upward from level 1 and stops at the first level without a row; the count of 20
        // after the loop keeps a table that is too short from passing.
        for (long lev = 1; data_pastTimeLev.Instance.GetCfg(type, lev) is { } row; lev++)
        {
            var things = data_pastTimeThing.Instance.GetList(type, lev);
            Assert.InRange(things.Count, 2, 5);
            // Only the weakest fights of neighbouring levels are compared, so a level's harder
            // fights may exceed the next level's weakest.
            double weakest = things.Min(t => StagePower(t.fightId));
            Assert.True(weakest > previous, "type " + type + " level " + lev);
            previous = weakest;
            if (lev > 1) Assert.True(row.coin > data_pastTimeLev.Instance.GetCfg(type, lev - 1)!.coin);
        }
        Assert.Equal(20, data_pastTimeLev.Instance.list[type].Count);
        var opening = data_pastTimeThing.Instance.GetList(1, 1);
        Assert.All(opening, t => Assert.True(StagePower(t.fightId) <= StagePower(PastimeOpensNear), t.name));
    }
}
