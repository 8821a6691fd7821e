/*
 * Follows the player model across starts: the first one, a later one, and one from a hand-written
 * older save. InitData either creates the account or loads the store; Restart stands between two
 * sessions, and InitData must be called again after it before anything is read. Tests compare
 * fields as well as stored text, because the text is what the next session depends on.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GameModelStartTests : GameModelTestBase
{
    [Fact]
    public void First_start_creates_the_account_with_the_defaults()
    {
        model.InitData();

        // A new id has exactly eight digits and is stored at once, so that the next start finds
        // the same account.
        Assert.InRange(model.userId, 10000000, 99999999);
        Assert.Equal(model.userId.ToString(System.Globalization.CultureInfo.InvariantCulture), Stored("userId"));
        Assert.Equal(Now, model.createTime);
        Assert.Equal("1760000000", Stored("createTime"));
        // The start number comes from the system table; the regeneration clock starts with the save.
        Assert.Equal(3, model.companyGiftUseNumber);
        Assert.Equal(Now, model.companyGiftRevertTime);
        Assert.Equal(1001, model.head);
        Assert.True(model.sound);
        Assert.Equal(1, model.companyGiftId);
        // One sum stands for seven values that start at zero.
        Assert.Equal(0, model.money + model.coin + model.vip + model.vipExp + model.companyId + model.travelId + model.assistAutoId);
        Assert.Empty(model.bagList);
        Assert.Empty(model.partnerList);
        Assert.Empty(model.assistList);
    }

    [Fact]
    public void A_second_start_keeps_the_user_id_and_creation_time()
    {
        model.InitData();
        long id = model.userId;
        // Both the host clock and the server time move on by 5000 seconds; a load that stamped the
        // times again would show Now + 5000.
        host.clock.Advance(5000);

        Restart();
        ServerTimerManager.Instance.SetServerTime(Now + 5000);
        model.InitData();

        Assert.Equal(id, model.userId);
        Assert.Equal(Now, model.createTime);
        Assert.Equal(Now, model.companyGiftRevertTime);
    }

    [Fact]
    public void Everything_changed_in_one_session_reads_back_in_the_next()
    {
        // Order matters in this session: the account is loaded first, and a partner must be in the
        // reserve before it can be deployed. Deploying 12 before 11 gives a lineup order that
        // differs from the id order, so a load that sorted it would be caught.
        model.InitData();
        model.Add_money(120);
        model.Add_coin(4500);
        model.Add_vipExp(150);
        model.Set_head(1004);
        model.Set_sound(false);
        model.Set_travelId(17);
        model.Set_companyId(1);
        model.Set_companyGiftId(3);
        model.Set_companyGiftUseNumber(4);
        model.Set_companyGiftRevertTime(Now + 60);
        model.SetHouseAutoId(9);
        model.AddHeadList(1002);
        model.AddHeadList(1004);
        model.AddPartnerList(11);
        model.AddPartnerList(12);
        model.AddPartnerList(13);
        model.AddPartnerEquipList(12, false);
        model.AddPartnerEquipList(11, false);
        model.SetAssistAutoId(2);
        model.AddPartnerBookStar(11);
        model.AddPetLev(501);
        model.AddPetLev(501);
        model.AddCarLev(601);
        model.AddPartnerBookLev();
        model.AddPetBookLev();
        model.AddCarBookLev();
        model.AddCarBookLev();
        // Kept in a local variable because the model is read again only after the restart.
        long userId = model.userId;

        Restart();
        model.InitData();

        Assert.Equal(userId, model.userId);
        Assert.Equal(120, model.money);
        Assert.Equal(4500, model.coin);
        // The 150 experience bought level 1 for 100, and the remaining 50 has to survive as well.
        Assert.Equal((1L, 50L), (model.vip, model.vipExp));
        Assert.Equal(1004, model.head);
        Assert.False(model.sound);
        Assert.Equal((17L, 1L, 9L), (model.travelId, model.companyId, model.houseAutoId));
        Assert.Equal((3L, 4L, Now + 60), (model.companyGiftId, model.companyGiftUseNumber, model.companyGiftRevertTime));
        Assert.Equal([1002L, 1004L], model.headList);
        Assert.Equal([13L], model.partnerList);
        Assert.Equal([12L, 11L], model.partnerEquipList);
        Assert.Equal(2, model.assistAutoId);
        // Stage 2 ends the run of assistant 1, so the grant made by SetAssistAutoId is saved along
        // with the stage.
        Assert.Equal([1L], model.assistList);
        Assert.Equal(new Dictionary<long, long> { [11] = 1 }, model.partnerBookStarList);
        Assert.Equal(new Dictionary<long, long> { [501] = 2 }, model.petList);
        Assert.Equal(new Dictionary<long, long> { [601] = 1 }, model.carList);
        // One star of partner 11 gives 10, two levels of pet 501 give 5 + 7, and one level of car
        // 601 gives 4.
        Assert.Equal((10L, 12L, 4L), (model.partnerBookScore, model.petBookScore, model.carBookScore));
        Assert.Equal((1, 1, 2), (model.partnerBookLev, model.petBookLev, model.carBookLev));
        // Loading marks the owned and deployed partners and recounts the lineup.
        Assert.True(PartnerVo.GetVo(13).isActive);
        Assert.False(PartnerVo.GetVo(13).isEquip);
        Assert.True(PartnerVo.GetVo(11).isActive && PartnerVo.GetVo(11).isEquip);
        // Partner 12 counts as type 2 and partner 11 as type 1.
        Assert.Equal(new Dictionary<long, long> { [2] = 1, [1] = 1 }, model.partnerEquipType);
    }

    /// <summary>
    /// Compares literal text, because a changed encoding could still read back correctly within one
    /// version and yet fail on existing saves. A switch is stored as 0 or 1, a list as ids joined
    /// by commas, and levels as id-level pairs.
    /// </summary>
    [Fact]
    public void The_stored_text_forms_are_the_save_format()
    {
        model.InitData();
        model.Set_sound(false);
        model.AddPartnerList(11);
        model.AddPartnerList(12);
        model.AddPartnerEquipList(12, false);
        model.AddPetLev(501);
        model.AddPartnerBookLev();

        Assert.Equal("0", Stored("sound"));
        Assert.Equal("11", Stored("partnerList"));
        Assert.Equal("12", Stored("partnerEquipList"));
        Assert.Equal("501-1", Stored("petList"));
        Assert.Equal("1", Stored("partnerBookLev"));
    }

    [Fact]
    public void Loading_an_old_save_drops_vanished_goods_and_grants_assistants_its_stages_imply()
    {
        // The values go straight into the store, past the model's setters, so InitData meets them
        // as it would meet a save on disk.
        var store = GamePrefs.store;
        store.SetString("userId", "12345678");
        store.SetString("createTime", "1700000000");
        store.SetString("bagList", "101-5,999-3,102-1");
        store.SetString("assistAutoId", "5");
        store.SetString("assistList", "2");
        store.SetString("partnerEquipList", "11,12");
        // Must be set before InitData, which filters the bag while loading; goods 999 is declared
        // unknown and its entry disappears.
        GamePrefs.goodsExists = id => id != 999;

        model.InitData();

        Assert.Equal(12345678, model.userId);
        Assert.Equal(1700000000, model.createTime);
        Assert.Equal(new Dictionary<long, long> { [101] = 5, [102] = 1 }, model.bagList);
        // Stage 5 finishes assistant 2, so assistant 1 before it is owed too; 2 is not announced again.
        Assert.Equal([2L, 1L], model.assistList);
        // The repaired list is written back, so the next start no longer has to add assistant 1.
        Assert.Equal("2,1", Stored("assistList"));
        Assert.Equal([(6L, 1L)], TakeAnnouncements());
        // The bonds come from recounting the loaded lineup, since the save holds only the partner
        // ids: 11 brings 100 and 200, 12 brings 200.
        Assert.Equal(new Dictionary<long, long> { [100] = 1, [200] = 2 }, model.partnerEquipFetter);
        Assert.True(FightModel.Instance.Update);
    }
}
