using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.Tests.Platform;
using Velmo.Game.Tests.Profile;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>
/// A started game over the shipped tables with every screen registered, a battle screen that only records
/// what it was asked to play, one deployed partner and companies 1–3 open.
/// </summary>
public abstract class ExplorationTestBase : AdTestBase
{
    protected static GameModel gm => GameModel.Instance;

    protected ExplorationTestBase()
    {
        GameViews.Register(host.resources);
        FakeFightView.Register(host.resources);
        gm.AddPartnerList(1);
        gm.AddPartnerEquipList(1, false);
        OpenCompanies(3);
    }

    protected void OpenCompanies(long company)
    {
        gm.Set_companyId(company);
        for (long c = 1; c <= company; c++)
            if (CompanyVo.GetVo(c).lev < 1) CompanyVo.GetVo(c).AddLev(1 - CompanyVo.GetVo(c).lev);
        host.Frame();
    }

    protected T Open<T>(string name) where T : BaseView
    {
        if (GUIManager.Instance.IsOpen(name)) GUIManager.Instance.CloseView(name);
        var view = GUIManager.Instance.OpenView<T>(name);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    protected static bool IsOpen(string name) => GUIManager.Instance.IsOpen(name);

    /// <summary>The battle asked for last; fails when none was started.</summary>
    private protected static FakeFightView Fight()
    {
        var fight = GUIManager.Instance.GetView("FightView") as FakeFightView;
        Assert.NotNull(fight);
        Assert.NotNull(fight.callback);
        return fight;
    }

    /// <summary>Ends the battle on screen with <paramref name="result"/>, as the battle screen does: report, then close.</summary>
    protected void Report(int result)
    {
        var fight = Fight();
        var callback = fight.callback!;
        fight.callback = null;
        GUIManager.Instance.CloseView("FightView");
        callback(result);
        host.Frame();
    }

    protected static AwardView Award()
    {
        var award = GUIManager.Instance.GetView("AwardView") as AwardView;
        Assert.NotNull(award);
        return award;
    }

    /// <summary>Closes the reward dialog without continuing.</summary>
    protected void CloseAward()
    {
        GUIManager.Instance.CloseView("AwardView");
        host.Frame();
    }
}
