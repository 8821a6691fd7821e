/*
 * Guards the shipped tables against edits that would break the player model. The tests walk
 * data_vip and data_assistStep row by row and check reward ids against the goods file, which
 * ShippedGoods reads directly as JSON. The last test then runs the whole assistant chain through
 * GameModel to show that the data and the granting code agree.
 */
using System.Text.Json;
using Velmo.Game.Assistants;
using Velmo.Game.Config;
using Velmo.Game.Shop;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

/// <summary>The shipped VIP levels and assistant stages keep the rules the player model relies on.</summary>
public sealed class GameModelContentTests : GameTestBase
{
    static HashSet<long> ShippedGoods()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentRoot(), "Config", "data_goods.json")));
        var ids = new HashSet<long>();
        foreach (var row in doc.RootElement.EnumerateArray()) ids.Add(row.GetProperty("id").GetInt64());
        return ids;
    }

    [Fact]
    public void Vip_levels_run_from_0_to_15_with_rising_experience_and_real_gifts()
    {
        var vip = data_vip.Instance;
        var goods = ShippedGoods();

        Assert.Equal(16, vip.list.Count);
        // Starting from 0 means that level 0 must itself ask for more than nothing. Level 15 is
        // full, so its experience is not compared.
        long previous = 0;
        for (long lev = 0; lev < 15; lev++)
        {
            Assert.False(vip.isFullLev(lev), "level " + lev);
            Assert.True(vip.getExp(lev) > previous, "experience of level " + lev + " must exceed the level below");
            previous = vip.getExp(lev);
        }
        Assert.True(vip.isFullLev(15));
        // Gifts are required from level 1 up; each row is a pair of a shipped goods id and a count
        // above zero.
        for (long lev = 1; lev <= 15; lev++)
        {
            Assert.NotEmpty(vip.getAwards(lev));
            foreach (var row in vip.getAwards(lev))
            {
                Assert.Equal(2, row.Count);
                Assert.Contains(row[0], goods);
                Assert.True(row[1] > 0);
            }
        }
    }

    [Fact]
    public void Assistant_stages_form_one_chain_of_twelve_assistants_in_runs_of_three_to_eight()
    {
        var steps = data_assistStep.Instance.list;
        var goods = ShippedGoods();

        // These carry the walk: the assistant whose run is open, the stages seen in it, and the
        // last fight value, which keeps rising across assistants and is not reset.
        long expectedAssistant = 1, step = 0, previousFight = 0;
        var runs = new List<long>();
        for (int i = 0; i < steps.Count; i++)
        {
            var row = steps[i];
            Assert.Equal(i + 1, row.autoId);
            if (row.id != expectedAssistant)
            {
                // A new id closes the run before it and must be the next number, so an assistant
                // can't be skipped or come back later.
                Assert.Equal(expectedAssistant + 1, row.id);
                runs.Add(step);
                expectedAssistant = row.id;
                step = 0;
            }
            Assert.Equal(++step, row.step);
            Assert.Equal(2, row.content![0]);
            Assert.Equal(2, row.content.Count);
            Assert.True(row.fight > previousFight, "stage " + row.autoId + " must ask more than the one before");
            previousFight = row.fight;
            Assert.False(string.IsNullOrWhiteSpace(row.name));
            Assert.NotNull(row.random);
            foreach (var award in row.award!) Assert.Contains(award[0], goods);
        }
        // The last run has no following id to close it, so it is added after the loop; without
        // this only eleven runs would be counted.
        runs.Add(step);

        Assert.Equal(12, runs.Count);
        Assert.All(runs, n => Assert.InRange(n, 3, 8));
        // Every assistant the stages grant can also arrive as goods.
        for (long id = 1; id <= 12; id++) Assert.Contains(id, data_system.Instance.goodAssit.Values);
    }

    [Fact]
    public void Clearing_the_whole_shipped_chain_grants_all_twelve_assistants()
    {
        GameModel.Instance.InitData();

        // Jumping straight to the last stage must also grant the assistants of the earlier runs,
        // in order.
        GameModel.Instance.SetAssistAutoId(data_assistStep.Instance.list[^1].autoId);

        Assert.Equal([1L, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], GameModel.Instance.assistList);
    }
}
