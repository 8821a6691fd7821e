using Velmo.Game.Charge;
using Velmo.Game.Chest;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.Stock;
using Velmo.Game.Treasure;

namespace Velmo.Bot.Tests;

/// <summary>
/// One look at the screens on a prepared save: each kind of action the bot took up does what a player's
/// presses would, and leaves the rest alone when skipped.
/// </summary>
[Collection(BotCollection.Name)]
public sealed class BotActionTests
{
    static GameModel gm => GameModel.Instance;

    /// <summary>Three companies, the first at level 5 (chests and equipment open), one partner deployed.</summary>
    static void Prepare(string kind)
    {
        GamePrefs.SetLong("companyId", 3);
        GamePrefs.SetLong("companyLev_1", 5);
        GamePrefs.SetLong("travelId", 20);
        GamePrefs.SetList("partnerEquipList", [1]);
        GamePrefs.SetLong("partnerLev_1", 5);
        switch (kind)
        {
            case "seats":
                GamePrefs.SetDictionary("petList", new Dictionary<long, long> { [5001] = 1 });
                break;
            case "treasures":
                GamePrefs.SetDictionary("bagList", new Dictionary<long, long> { [7001] = 1 });
                break;
        }
    }

    static readonly Dictionary<string, Func<bool>> Done = new()
    {
        // Five free batches per chest type, and the partner chest is open from the start.
        ["chests"] = () => MainUIBoxPanel.GetFreeNumber(0) == 0,
        // The first use of a tier is free, and the three companies reach the first three tiers.
        ["charge"] = () => ChargeItem.GetLastTime(1) > 0 && ChargeItem.GetLastTime(2) > 0,
        ["seats"] = () => PartnerVo.GetVo(1).sitGood.GetValueOrDefault(1) == 5001,
        ["treasures"] = () => TreasureView.GetLevel(7001) >= 1,
    };

    [Fact]
    public void Later_in_the_day_a_holding_that_shows_a_gain_is_sold_and_one_at_a_loss_is_kept()
    {
        var sim = new Simulation(ContentFolder.Find()!, videos: false);
        StaticState.ResetAll();
        GamePrefs.store = sim.save;
        Prepare("stocks");
        // Stock 1 bought for next to nothing, stock 2 far above any price.
        GamePrefs.SetDictionary("stockNumber", new Dictionary<long, long> { [1] = 100, [2] = 100 });
        GamePrefs.SetDictionary("stockMoney", new Dictionary<long, long> { [1] = 1, [2] = 10_000_000 });
        GamePrefs.Save();

        // The afternoon session: selling, no buying.
        var (host, player) = sim.Begin(0, 1);
        using (host)
        {
            long before = gm.money;
            player.Act(0, FightModel.Instance.GetFight());

            var market = StockModel.Instance;
            Assert.Equal(0, market.GetNumber(1));
            Assert.Equal(100, market.GetNumber(2));
            Assert.Equal(1, player.done.GetValueOrDefault("stock sell"));
            Assert.Equal(0, player.done.GetValueOrDefault("stock buy"));
            Assert.True(gm.money > before, "the sale paid nothing");
        }
    }

    [Theory]
    [InlineData("chests")]
    [InlineData("charge")]
    [InlineData("seats")]
    [InlineData("treasures")]
    public void A_look_at_the_screens_uses_what_is_free_or_waiting_and_skipping_the_kind_leaves_it(string kind)
    {
        foreach (bool skipped in new[] { false, true })
        {
            var sim = new Simulation(ContentFolder.Find()!, videos: false, skip: skipped ? new HashSet<string> { kind } : null);
            StaticState.ResetAll();
            GamePrefs.store = sim.save;
            Prepare(kind);
            GamePrefs.Save();

            var (host, player) = sim.Begin(0, 0);
            using (host)
            {
                player.Act(0, FightModel.Instance.GetFight());
                Assert.True(Done[kind]() != skipped, kind + (skipped ? " happened though skipped" : " did not happen"));
                Assert.Equal("MainUI", Screen.Top());
            }
        }
    }
}
