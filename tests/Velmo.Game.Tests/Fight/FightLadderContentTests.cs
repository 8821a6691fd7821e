/*
 * Checks the monster and stage tables that ship with the game against each other and against the
 * battle code. Some tests walk the tables to see that each reference resolves and that strength
 * rises along the travel stages, using StagePower as the measure. The last one plays real battles
 * frame by frame with only partner 1 deployed. A change to the shipped data or to the power
 * formula can therefore fail these tests without any change to the tests themselves.
 */
using System.Text.Json;
using Velmo.Game.Config;
using Velmo.Game.Fight;
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Fight;

/// <summary>The shipped monsters and stages.</summary>
public sealed class FightLadderContentTests : GameTestBase
{
    /// <summary>
    /// Adds up the power of each monster on its own, by the same formula as partners, with no bond
    /// or type bonus. A monster id missing from the table throws here.
    /// </summary>
    static double StagePower(MonListCfg stage)
    {
        double sum = 0;
        foreach (var id in stage.monList!)
        {
            var a = new AttsVo();
            a.AddProList(data_mon.Instance.GetCfg(id)!.atts, 0);
            sum += FightModel.GetProFight(a);
        }
        return sum;
    }

    [Fact]
    public void Every_stage_fields_two_or_three_known_monsters()
    {
        var stages = data_monList.Instance.list.Values.ToList();
        Assert.True(stages.Count >= 200, "stages: " + stages.Count);
        foreach (var stage in stages)
        {
            Assert.InRange(stage.monList!.Count, 2, 3);
            foreach (var id in stage.monList) Assert.NotNull(data_mon.Instance.GetCfg(id));
        }
    }

    [Fact]
    public void The_travel_ladder_runs_from_1_to_150_and_grows_stronger()
    {
        // The ids must run without a gap, because the comparison below looks up both ends of each
        // pair, from 1 against 11 up to 140 against 150.
        for (long id = 1; id <= 150; id++) Assert.NotNull(data_monList.Instance.GetCfg(id));
        // Boss stages stand out, so the ladder is compared ten stages apart.
        for (long id = 1; id + 10 <= 150; id++)
            Assert.True(StagePower(data_monList.Instance.GetCfg(id + 10)!) > StagePower(data_monList.Instance.GetCfg(id)!), "stage " + id);
    }

    [Fact]
    public void Every_assistant_challenge_has_its_stage()
    {
        var text = File.ReadAllText(Path.Combine(ContentRoot(), "Config", "data_assistStep.json"));
        using var doc = JsonDocument.Parse(text);
        int seen = 0;
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            // Content is a kind followed by an id; kind 2 is a battle, so the second number must
            // be a known stage.
            var content = data_base<data_monList>.parseList1(row.GetProperty("content").GetString());
            Assert.Equal(2, content[0]);
            Assert.NotNull(data_monList.Instance.GetCfg(content[1]));
            seen++;
        }
        // Without this an empty table would pass, as the loop would check nothing.
        Assert.True(seen > 0);
    }

    [Fact]
    public void Monsters_are_built_on_first_lookup_and_kept()
    {
        var table = data_mon.Instance;
        // Counted before the lookup: building monster 11 takes its raw row out of jsonDic, so one
        // fewer remains, and the repeated and the failed lookup take out no more.
        int raw = table.rows.jsonDic.Count;
        var first = table.GetCfg(11);

        Assert.NotNull(first);
        Assert.Same(first, table.GetCfg(11));
        Assert.Equal(raw - 1, table.rows.jsonDic.Count);
        Assert.Null(table.GetCfg(-1));
    }

    [Theory]
    [InlineData(3000101L)]
    [InlineData(1L)]
    [InlineData(6000101L)]
    public void The_first_partner_wins_the_opening_fights(long fightId)
    {
        FightViews.Register(host.resources);
        var model = GameModel.Instance;
        model.AddPartnerList(1);
        model.AddPartnerEquipList(1, false);
        FightModel.Instance.GetFight();
        var results = new List<int>();

        FightModel.Instance.EnterFight(fightId, results.Add);
        // Gives the battle at most 7200 frames, two minutes at 60 a second. A battle that never
        // ends leaves results empty and fails the check below instead of hanging.
        for (int f = 0; f < 60 * 120 && results.Count == 0; f++)
        {
            host.Frame();
            TimerManager.Instance.Update();
        }

        Assert.Equal([1], results);
    }
}
