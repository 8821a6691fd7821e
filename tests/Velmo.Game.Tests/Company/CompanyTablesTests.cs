/*
 * Guards the shipped company, level, gift and composition tables against edits that would break
 * the game's walk through them. The tests look rows up by consecutive number and compare each with
 * the one before or with the table it refers to. A gap therefore shows up as a missing row, and a
 * dangling reference fails by its id.
 */
using Velmo.Game.Company;
using Velmo.Game.Items;

namespace Velmo.Game.Tests.Company;

/// <summary>The shipped company rows keep the rules the model walks them by.</summary>
public sealed class CompanyTablesTests : GameTestBase
{
    /// <summary>
    /// Upper bound for the gates. Company gates must stay below it, while level gates may reach it.
    /// </summary>
    const long LastTravelStage = 400;

    [Fact]
    public void Companies_are_contiguous_with_rising_gates_and_caps_and_the_first_opens_on_a_new_save()
    {
        using var log = new LogCapture("company");
        var companies = data_company.Instance;
        // The count together with the lookups of 1 to 20 proves that there are no gaps and no
        // extra ids.
        Assert.Equal(20, companies.dic.Count);
        CompanyCfg? previous = null;
        for (long id = 1; id <= 20; id++)
        {
            var cfg = companies.GetCfg(id);
            Assert.NotNull(cfg);
            Assert.False(string.IsNullOrWhiteSpace(cfg.name));
            Assert.False(string.IsNullOrWhiteSpace(cfg.city));
            Assert.False(string.IsNullOrWhiteSpace(cfg.title));
            Assert.True(cfg.speed > 0, "company " + id + " earns nothing");
            Assert.InRange(cfg.travelId, 0, LastTravelStage - 1);
            if (previous != null)
            {
                // Gate and speed must rise strictly from company to company, whereas the partner
                // caps may stay equal but never fall.
                Assert.True(cfg.travelId > previous.travelId, "company " + id + " opens no later than the one before");
                Assert.True(cfg.speed > previous.speed);
                Assert.True(cfg.partnerNum >= previous.partnerNum && cfg.partnerLev >= previous.partnerLev && cfg.partnerStar >= previous.partnerStar);
            }
            previous = cfg;
        }
        var first = companies.GetCfg(1)!;
        // A gate of 0 is already met on a new save, and one partner seat is the least needed to
        // earn with it.
        Assert.Equal(0, first.travelId);
        Assert.True(first.partnerNum >= 1);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void Every_company_has_8_to_12_contiguous_levels_with_seats_and_reachable_gates()
    {
        var levels = data_companyLev.Instance;
        Assert.True(levels.getCfg(1, 1)!.roomNum >= 1);
        for (long id = 1; id <= 20; id++)
        {
            long top = levels.GetMaxLev(id);
            Assert.InRange(top, 8, 12);
            // The highest level equals the number of rows, and the loop below finds each level, so
            // none is skipped or listed twice.
            Assert.Equal(top, levels.list[id].Count);
            // Carries the lowest gate still allowed. It starts at the company's own gate and moves
            // up with each row: after a level gated at stage 8, the next may have 8 or more but
            // not 7.
            long gate = data_company.Instance.GetCfg(id)!.travelId;
            for (long lev = 1; lev <= top; lev++)
            {
                var row = levels.getCfg(id, lev);
                Assert.NotNull(row);
                Assert.InRange(row.travelId, gate, LastTravelStage);
                Assert.True(row.roomNum >= 1);
                gate = row.travelId;
            }
        }
    }

    [Fact]
    public void Gift_levels_start_at_1_are_contiguous_and_name_existing_company_levels()
    {
        var gifts = data_companyGift.Instance;
        Assert.True(gifts.dic.Count >= 20);
        // The row count serves as the last level, so numbering that starts elsewhere or skips one
        // makes a lookup return null.
        for (long lev = 1; lev <= gifts.dic.Count; lev++)
        {
            var row = gifts.GetCfg(lev);
            Assert.NotNull(row);
            Assert.NotNull(data_company.Instance.GetCfg(row.companyId));
            // A level above the company's top could never be reached, and the gift would be stuck
            // below it.
            Assert.InRange(row.companyLev, 1, data_companyLev.Instance.GetMaxLev(row.companyId));
            Assert.NotNull(row.award);
            Assert.NotEmpty(row.award);
            Assert.NotNull(row.random);
            // Each pair is a goods id followed by an amount.
            foreach (var pair in row.award)
            {
                Assert.Equal(2, pair.Count);
                Assert.True(pair[1] > 0);
                Assert.True(data_goods.Instance.Has(pair[0]), "goods " + pair[0]);
            }
        }
    }

    [Fact]
    public void Compositions_turn_existing_goods_into_other_existing_goods()
    {
        var goods = data_goods.Instance;
        // An empty table would let the loop below pass without checking anything.
        Assert.NotEmpty(data_comp.Instance.dic);
        foreach (var row in data_comp.Instance.dic.Values)
        {
            Assert.True(goods.Has(row.id), "goods " + row.id);
            Assert.True(goods.Has(row.targetId), "goods " + row.targetId);
            // A composition into the same goods would only use up items without producing anything
            // new.
            Assert.NotEqual(row.id, row.targetId);
            Assert.True(row.number > 0);
        }
    }
}
