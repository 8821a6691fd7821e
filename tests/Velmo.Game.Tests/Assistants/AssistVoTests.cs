/*
 * Checks an assistant's growth data without screens: level, star, the table rows they select, the
 * attributes added up from both rows, the red dots and the effect on company income. GetVo returns
 * one shared instance per id until StaticState.ResetAll, so a test that needs a stored level or
 * star writes it to GamePrefs before asking for that id. AddLev and AddStar are called here with
 * no goods granted, so they only apply the step; affording it is what the dot methods answer.
 */
using Velmo.Engine.Storage;
using Velmo.Game.Assistants;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Assistants;

public sealed class AssistVoTests : GameTestBase
{
    /// <summary>
    /// Adds up the values of the pairs whose first element is the id. Repeated ids accumulate and a
    /// null list counts as zero.
    /// </summary>
    static double Sum(List<List<long>>? list, long id)
    {
        double s = 0;
        foreach (var p in list ?? []) if (p[0] == id) s += p[1];
        return s;
    }

    [Fact]
    public void An_assistant_not_owned_starts_at_level_1_star_1_with_the_attributes_of_both_rows()
    {
        var vo = AssistVo.GetVo(4);
        Assert.Same(vo, AssistVo.GetVo(4));
        // Asking for a vo must not make the assistant owned.
        Assert.DoesNotContain(4L, GameModel.Instance.assistList);
        Assert.Equal((1L, 1L), (vo.lev, vo.star));
        Assert.Equal((4L, 1L), (vo.levCfg!.id, vo.levCfg.lev));
        Assert.Equal((4L, 1L), (vo.starCfg!.id, vo.starCfg.star));
        // Attribute id 1 feeds hp and id 2 feeds attack, each being the plain sum of the level row
        // and the star row.
        Assert.Equal(Sum(vo.levCfg.atts, 1) + Sum(vo.starCfg.atts, 1), vo.attsVo.hp);
        Assert.Equal(Sum(vo.levCfg.atts, 2) + Sum(vo.starCfg.atts, 2), vo.attsVo.attack);
        Assert.True(vo.attsVo.hp > 0);
        Assert.True(vo.attsVo.hp_add > 0);   // assistant 4's star rows favour 体力加成
        // proList records what both rows gave, one entry per attribute.
        Assert.Equal(vo.levCfg.atts!.Count + vo.starCfg.atts!.Count, vo.attsVo.proList.Count);
    }

    [Fact]
    public void Every_growth_step_is_written_at_once_and_read_back_by_the_next_process()
    {
        // Held in a local so that the same store can be put back after the static state is reset.
        var store = new InMemoryPreferenceStore();
        GamePrefs.store = store;
        var vo = AssistVo.GetVo(2);
        vo.AddLev(1);
        vo.AddLev(1);
        vo.AddStar(1);
        Assert.Equal(("3", "2"), (store.GetString("assistLev_2", ""), store.GetString("assistStar_2", "")));

        // Resetting stands in for a restart: the shared instances go, and the store has to be back
        // in place before GetVo reads it.
        StaticState.ResetAll();
        GamePrefs.store = store;
        var again = AssistVo.GetVo(2);
        // A different instance shows that level 3 and star 2 came from the store, not from the
        // object changed above.
        Assert.NotSame(vo, again);
        Assert.Equal((3L, 2L), (again.lev, again.star));
        Assert.Equal((3L, 2L), (again.levCfg!.lev, again.starCfg!.star));
        Assert.Equal(vo.attsVo.hp, again.attsVo.hp);
    }

    [Theory]
    [InlineData("7", "4", true)]
    [InlineData("150", "12", false)]   // past the table: kept as stored, no rows
    public void Stored_values_are_used_as_they_are(string lev, string star, bool hasRows)
    {
        GamePrefs.store.SetString("assistLev_5", lev);
        GamePrefs.store.SetString("assistStar_5", star);
        var vo = AssistVo.GetVo(5);
        Assert.Equal((long.Parse(lev), long.Parse(star)), (vo.lev, vo.star));
        Assert.Equal(hasRows, vo.levCfg != null);
        Assert.Equal(hasRows, vo.starCfg != null);
        if (!hasRows)
        {
            Assert.Empty(vo.attsVo.proList);
            Assert.Equal(0, vo.addRatio);
            // Plenty of both level goods, so a dark dot here comes from the missing rows and not
            // from a shortage.
            GameModel.Instance.AddGoodsToBag(1, 1_000_000_000);
            GameModel.Instance.AddGoodsToBag(111, 10_000);
            Assert.False(vo.GetRedPoint());
        }
    }

    [Fact]
    public void A_star_step_takes_the_next_rows_bonus_and_marks_fight_power_dirty()
    {
        var vo = AssistVo.GetVo(7);
        var before = vo.addRatio;
        var hpAddBefore = vo.attsVo.hp_add;
        // Cleared first, so that the flag seen after AddStar was raised by that call. It is
        // cleared again below to test AddLev on its own.
        FightModel.Instance.Update = false;
        vo.AddStar(1);
        Assert.True(FightModel.Instance.Update);
        // The bonus is replaced by the star 2 row's value, not added to the star 1 value.
        Assert.Equal(data_assistStar.Instance.getCfg(7, 2)!.addRatio, vo.addRatio);
        Assert.True(vo.addRatio > before);
        Assert.True(vo.attsVo.hp_add > hpAddBefore);
        FightModel.Instance.Update = false;
        vo.AddLev(1);
        Assert.True(FightModel.Instance.Update);
    }

    [Fact]
    public void Level_dot_needs_every_cost_pair_and_a_next_row()
    {
        var vo = AssistVo.GetVo(1);
        var need = vo.levCfg!.need!;
        Assert.True(need.Count >= 2);
        Assert.False(vo.GetRedPoint_Lev());
        // Pays for all pairs but the last, so a check that looked only at the first pair would
        // light the dot too early.
        for (int i = 0; i < need.Count - 1; i++) GameModel.Instance.AddGoodsToBag(need[i][0], need[i][1]);
        Assert.False(vo.GetRedPoint_Lev());           // the last pair is still short
        var last = need[^1];
        GameModel.Instance.AddGoodsToBag(last[0], last[1] - 1);
        Assert.False(vo.GetRedPoint_Lev());
        // The exact amount is enough: one below the need stays dark, and this last piece lights
        // the dot.
        GameModel.Instance.AddGoodsToBag(last[0], 1);
        Assert.True(vo.GetRedPoint_Lev());
        Assert.True(vo.GetRedPoint());

        // At the last level the same goods light nothing.
        GamePrefs.store.SetString("assistLev_3", "100");
        // Row 100 exists, so the dot is dark because no row follows it, not because the current
        // row is missing.
        Assert.NotNull(data_assistLev.Instance.getCfg(3, 100));
        Assert.False(AssistVo.GetVo(3).GetRedPoint_Lev());
    }

    [Fact]
    public void Star_dot_needs_the_first_pair_and_a_next_row()
    {
        var vo = AssistVo.GetVo(1);
        var pair = vo.starCfg!.need![0];
        GameModel.Instance.AddGoodsToBag(pair[0], pair[1] - 1);
        Assert.False(vo.GetRedPoint_Star());
        GameModel.Instance.AddGoodsToBag(pair[0], 1);
        Assert.True(vo.GetRedPoint_Star());

        GamePrefs.store.SetString("assistStar_2", "10");
        var top = AssistVo.GetVo(2);
        // The current star row is present, so only the absence of a next one can keep this dot
        // dark.
        Assert.NotNull(top.starCfg);
        Assert.False(top.GetRedPoint_Star());
    }

    [Fact]
    public void A_star_step_of_a_company_leader_raises_that_company_income_at_once()
    {
        var company = CompanyVo.GetVo(1);
        company.AddPartnerList(1, false);
        company.AddLeaderList(3, false);
        float speed = PartnerVo.GetVo(1).starCfg!.speed;
        float own = company.cfg?.speed ?? 0;
        Assert.True(speed > 0);
        // Only the partner's speed gets the leader's bonus; the company's own speed is added
        // afterwards, and 60 turns the total into a per-second rate. With speed 600, own 60 and
        // ratio 1000 that is (660 + 60) / 60 = 12. The sum stays in float because the comparison
        // is exact.
        float Expected(long ratio) => (speed * (1f + ratio / 10000f) + own) / 60f;

        Assert.Equal(Expected(data_assistStar.Instance.getCfg(3, 1)!.addRatio), company.GetSecondCoin());
        // The company is not touched between the two reads, so GetSecondCoin must pick up the
        // leader's new star by itself.
        AssistVo.GetVo(3).AddStar(1);
        Assert.Equal(Expected(data_assistStar.Instance.getCfg(3, 2)!.addRatio), company.GetSecondCoin());
    }
}
