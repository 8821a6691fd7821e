using Velmo.Game.Chest;
using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.Tests.Platform;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Chest;

/// <summary>A started game whose main screen has the chest tab, with the companies the chests need opened.</summary>
public abstract class ChestTestBase : AdTestBase
{
    protected const string Box = "MainUIBoxPanel/box/";

    protected static GameModel gm => GameModel.Instance;

    protected ChestTestBase()
    {
        ChestViews.Register(host.resources);
    }

    /// <summary>Opens companies 1…<paramref name="company"/> at level <paramref name="lev"/>.</summary>
    protected void OpenCompanies(long company, long lev = 3)
    {
        gm.Set_companyId(company);
        for (long c = 1; c <= company; c++) CompanyVo.GetVo(c).AddLev(lev - CompanyVo.GetVo(c).lev);
        host.Frame();
        DismissAnnouncements();
    }

    /// <summary>Taps away the announcements new titles, partners, pets and cars bring.</summary>
    protected void DismissAnnouncements()
    {
        for (int i = 0; i < 50 && GUIManager.Instance.IsOpen("GoodGetView"); i++)
        {
            host.Click("GoodGetView/closeBtn");
            host.Frame();
        }
    }

    /// <summary>The main screen on the chest tab.</summary>
    protected MainUIBoxPanel OpenChests()
    {
        if (!GUIManager.Instance.IsOpen(MainUIView.ViewName)) GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        host.Click("MainUI/tab/btn4");
        var view = (MainUIView)GUIManager.Instance.GetView(MainUIView.ViewName)!;
        return Assert.IsType<MainUIBoxPanel>(view.currPanel);
    }

    /// <summary>The rewards the open reward dialog shows, closing it (and any announcements) afterwards.</summary>
    protected List<(long id, long num)> TakeAwards()
    {
        var award = Assert.IsType<AwardView>(GUIManager.Instance.GetView("AwardView"));
        Assert.Equal("获得奖励", award.titleTxt.plainText);
        var shown = award.dropList.Where(c => c.node.activeSelf).Select(c => (c.id, c.num)).ToList();
        GUIManager.Instance.CloseView("AwardView");
        host.Frame();
        DismissAnnouncements();
        return shown;
    }
}
