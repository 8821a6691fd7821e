/*
 * Exercises the collections of the player model: reserve and lineup of partners, assistants, book
 * scores and company caps. A change is followed through the list itself, its stored text, the
 * PartnerVo marks and the redraw flags of the model, FightModel and RedPointModel. The expected
 * numbers rest on small test tables, in which partners 11 to 13 have rows and 77 and 99 serve as
 * ids out of place. Flags are shared state, so a test clears them after its setup and before the
 * call it examines.
 */
using Velmo.Game.Company;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GameModelListTests : GameModelTestBase
{
    public GameModelListTests() => model.InitData();

    /// <summary>
    /// Partners enter the reserve in the given order, which matters because the tests compare lists
    /// by position.
    /// </summary>
    void OwnReserve(params long[] ids)
    {
        foreach (var id in ids) model.AddPartnerList(id);
    }

    [Fact]
    public void Deploying_moves_a_reserve_partner_to_the_end_of_the_lineup_and_back()
    {
        OwnReserve(11, 12, 13);
        model.AddPartnerEquipList(12, false);
        // Deploying 12 was only setup; with both flags cleared here, the checks below show what
        // deploying 11 does.
        FightModel.Instance.Update = false;
        model.Update = false;

        model.AddPartnerEquipList(11, false);

        Assert.Equal([13L], model.partnerList);
        Assert.Equal([12L, 11L], model.partnerEquipList);
        Assert.True(PartnerVo.GetVo(11).isEquip);
        Assert.Equal("12,11", Stored("partnerEquipList"));
        Assert.Equal("13", Stored("partnerList"));
        Assert.True(model.Update);
        Assert.True(FightModel.Instance.Update);

        // Passing true takes the partner out of the lineup; it joins the end of the reserve and
        // does not return to its old place.
        model.AddPartnerEquipList(12, true);

        Assert.Equal([13L, 12L], model.partnerList);
        Assert.Equal([11L], model.partnerEquipList);
        Assert.False(PartnerVo.GetVo(12).isEquip);
        Assert.Equal("13,12", Stored("partnerList"));
        // Only partner 11 is left in the lineup, and the entry for the type of 12 is gone, not
        // left at zero.
        Assert.Equal(new Dictionary<long, long> { [1] = 1 }, model.partnerEquipType);
    }

    /// <summary>
    /// A partner sits in one list at a time, and a move is valid only from the list it leaves. Each
    /// refused case must leave both lists as they were and log one warning.
    /// </summary>
    [Theory]
    [InlineData(12L, true)]  // in reserve, not deployed
    [InlineData(11L, false)] // already deployed
    [InlineData(77L, false)] // not owned at all
    public void A_move_from_the_wrong_list_changes_nothing_and_says_so(long id, bool isRemove)
    {
        OwnReserve(11, 12);
        model.AddPartnerEquipList(11, false);
        using var log = new LogCapture("AddPartnerEquipList");

        model.AddPartnerEquipList(id, isRemove);

        Assert.Equal([12L], model.partnerList);
        Assert.Equal([11L], model.partnerEquipList);
        Assert.Single(log.warnings);
    }

    [Fact]
    public void The_lineup_is_counted_by_type_and_bond_from_scratch()
    {
        // 99 has no row: it counts as type 0 with no bonds.
        model.partnerEquipList = [11, 12, 13, 99];

        model.UpdatePartnerEquipType();
        // The second call is deliberate: counts that were added to the old ones would double here.
        model.UpdatePartnerEquipType();

        Assert.Equal(new Dictionary<long, long> { [1] = 2, [2] = 1, [0] = 1 }, model.partnerEquipType);
        // Partner 11 brings bonds 100 and 200 and partner 12 brings 200, which makes one and two.
        Assert.Equal(new Dictionary<long, long> { [100] = 1, [200] = 2 }, model.partnerEquipFetter);

        // With a shorter lineup, types and bonds that no longer occur must vanish from the
        // dictionaries.
        model.partnerEquipList = [12];
        model.UpdatePartnerEquipType();

        Assert.Equal(new Dictionary<long, long> { [2] = 1 }, model.partnerEquipType);
        Assert.Equal(new Dictionary<long, long> { [200] = 1 }, model.partnerEquipFetter);
    }

    [Fact]
    public void A_new_partner_joins_the_reserve_once()
    {
        RedPointModel.Instance.UpdatePartnerSelect = false;

        model.AddPartnerList(12);
        // Capturing starts after the first, valid call, so the single warning belongs to the
        // duplicate.
        using var log = new LogCapture("AddPartnerList");
        model.AddPartnerList(12);

        Assert.Equal([12L], model.partnerList);
        Assert.True(PartnerVo.GetVo(12).isActive);
        Assert.True(RedPointModel.Instance.UpdatePartnerSelect);
        Assert.Single(log.warnings);
    }

    // Stages 1–2 belong to assistant 1, 3–5 to assistant 2, 6 to assistant 3.
    [Theory]
    [InlineData(0L, new long[0])]
    [InlineData(1L, new long[0])]
    [InlineData(2L, new long[] { 1 })]
    [InlineData(4L, new long[] { 1 })]
    [InlineData(5L, new long[] { 1, 2 })]
    [InlineData(6L, new long[] { 1, 2, 3 })]
    [InlineData(40L, new long[0])] // beyond the table: no stage row, nothing granted
    public void Clearing_a_stage_grants_every_assistant_whose_run_is_finished(long autoId, long[] granted)
    {
        RedPointModel.Instance.UpdateAssistSelect = false;
        FightModel.Instance.Update = false;
        // Empties the announcements left by setup, so the list compared below holds just those of
        // this call.
        TakeAnnouncements();

        model.SetAssistAutoId(autoId);

        // Stage 4 lies inside the run of assistant 2, so only 1 is granted; stage 5 ends that run
        // and grants 2 as well. Stage 40 has no row and grants nobody, though the number is still
        // stored.
        Assert.Equal(granted, model.assistList.ToArray());
        Assert.Equal(autoId.ToString(System.Globalization.CultureInfo.InvariantCulture), Stored("assistAutoId"));
        Assert.Equal(Array.ConvertAll(granted, id => (6L, id)), TakeAnnouncements().ToArray());
        // The red dot is asked to update only if somebody was granted, while fight power and the
        // view are refreshed in either case.
        Assert.Equal(granted.Length > 0, RedPointModel.Instance.UpdateAssistSelect);
        Assert.True(FightModel.Instance.Update);
        Assert.True(model.Update);
    }

    [Fact]
    public void An_assistant_already_owned_is_neither_added_nor_announced_again()
    {
        model.AddAssistList(2);
        TakeAnnouncements();

        model.SetAssistAutoId(5);
        model.AddAssistList(1);

        // Assistant 2 came first and keeps its place; stage 5 adds the missing 1, and adding 1
        // again does nothing.
        Assert.Equal([2L, 1L], model.assistList);
        Assert.Equal([(6L, 1L)], TakeAnnouncements());
    }

    [Fact]
    public void Books_add_the_points_of_each_new_star_or_level()
    {
        FightModel.Instance.Update = false;

        model.AddPartnerBookStar(11);
        model.AddPartnerBookStar(11);
        model.AddPetLev(501);
        model.AddPetLev(501);
        model.AddCarLev(601);
        model.AddCarLev(777); // no row: a level but no points

        Assert.Equal(2, model.partnerBookStarList[11]);
        // Each step has points of its own: the first star gives 10 and the second 25, the pet's
        // levels give 5 and 7.
        Assert.Equal(10 + 25, model.partnerBookScore);
        Assert.Equal(5 + 7, model.petBookScore);
        Assert.Equal(4, model.carBookScore);
        Assert.Equal(1, model.carList[777]);
        Assert.Equal("11-2", Stored("partnerBookStarList"));
        Assert.Equal("35", Stored("partnerBookScore"));
        // The dictionary is stored as id-level pairs joined by commas, including the car without a
        // row.
        Assert.Equal("601-1,777-1", Stored("carList"));
        Assert.True(FightModel.Instance.Update);
    }

    [Theory]
    [InlineData("partner", true)]
    [InlineData("pet", false)]
    [InlineData("car", false)]
    public void Book_levels_are_stored_as_32_bit_numbers_and_only_the_partner_book_touches_fight_power(string book, bool fight)
    {
        FightModel.Instance.Update = false;
        model.Update = false;

        switch (book)
        {
            case "partner": model.AddPartnerBookLev(); model.AddPartnerBookLev(); break;
            case "pet": model.AddPetBookLev(); model.AddPetBookLev(); break;
            default: model.AddCarBookLev(); model.AddCarBookLev(); break;
        }

        // The fallback of -1 separates a missing value from a level of 0.
        Assert.Equal(2, GamePrefs.GetInt(book + "BookLev", -1));
        Assert.Equal("2", Stored(book + "BookLev"));
        Assert.True(model.Update);
        Assert.Equal(fight, FightModel.Instance.Update);
    }

    [Fact]
    public void Opening_a_company_applies_its_partner_caps()
    {
        // The cap is a static value of PartnerVo and is 0 while no company is open.
        Assert.Equal(0, PartnerVo.maxEquipNumber);

        model.Set_companyId(1);

        Assert.Equal("1", Stored("companyId"));
        Assert.Equal((2L, 30L, 5L), (PartnerVo.maxEquipNumber, PartnerVo.maxLev, PartnerVo.maxStar));
        Assert.Equal("小有名气", data_company.Instance.title);

        Restart();
        model.InitData();

        // Loading a save has to apply the caps of the stored company too, not just the call that
        // opens one.
        Assert.Equal(2, PartnerVo.maxEquipNumber);
    }
}
