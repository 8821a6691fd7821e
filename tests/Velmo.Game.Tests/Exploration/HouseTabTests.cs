/*
 * Drives the house tab of the main screen through a simulated host: clicks go to node paths, and
 * results are read back from visibility, positions and open views. Each test starts from OpenTab,
 * changes game state or the static dot delegates, then runs a frame so the screen catches up. The
 * checks run from the tab's entries to the red dot on the tab button, which sums them up.
 */
using Velmo.Game.Exploration;
using Velmo.Game.MainUI;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>The house tab of the main screen: the ladder's entry and the doors to the assistant screens.</summary>
public sealed class HouseTabTests : ExplorationTestBase
{
    const string Panel = "MainUI/Panel/MainUIHousePanel/";

    /// <summary>
    /// Opens the main view only if it is not open yet, then selects the tab. The frame after the
    /// click lets the panel become current; IsType then demands exactly that panel type, so a wrong
    /// tab fails here.
    /// </summary>
    MainUIHousePanel OpenTab()
    {
        if (!IsOpen(MainUIView.ViewName)) GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        host.Click("MainUI/tab/btn5");
        host.Frame();
        var main = (MainUIView)GUIManager.Instance.GetView(MainUIView.ViewName)!;
        return Assert.IsType<MainUIHousePanel>(main.currPanel);
    }

    [Fact]
    public void The_assistant_entry_waits_for_an_assistant_and_the_shown_entries_close_up()
    {
        var panel = OpenTab();
        Assert.True(host.IsVisible(Panel + "entry0"));
        Assert.False(host.IsVisible(Panel + "entry1"));
        Assert.True(host.IsVisible(Panel + "entry2"));
        // With entry1 hidden, entry2 stands in the second row. That position is kept to prove
        // entry1 later takes this very slot and pushes entry2 on.
        var secondRow = panel.entryList[2].position;

        gm.assistList.Add(1);
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible(Panel + "entry1"));
        Assert.Equal(secondRow, panel.entryList[1].position);
        Assert.NotEqual(secondRow, panel.entryList[2].position);
    }

    [Fact]
    public void Each_entry_opens_its_screen()
    {
        gm.assistList.Add(1);
        OpenTab();
        host.Click(Panel + "entry0");
        host.Frame();
        Assert.True(IsOpen(HouseView.ViewName));
        GUIManager.Instance.CloseView(HouseView.ViewName);

        host.Click(Panel + "entry1");
        Assert.True(IsOpen("AssistView"));
        GUIManager.Instance.CloseView("AssistView");
        host.Click(Panel + "entry2");
        Assert.True(IsOpen("AssistStepView"));
    }

    [Fact]
    public void The_tab_dot_is_any_entry_dot()
    {
        // No attempt left: the houses have no dot.
        Velmo.Game.State.GamePrefs.SetLong(Velmo.Game.Core.ServerTimerManager.Instance.GetDayStr("house_useTimes"), 3);
        // The assistant dots are driven by hand here.
        bool steps = false;
        // The lambda captures the local variable, so changing steps later changes the dot's answer
        // without assigning the delegate again.
        MainUIHousePanel.assistStepDot = () => steps;
        MainUIHousePanel.assistDot = null;
        OpenTab();
        Assert.False(host.IsVisible("MainUI/tab/btn5/redPoint"));

        steps = true;
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible(Panel + "entry2/redPoint"));
        Assert.True(host.IsVisible("MainUI/tab/btn5/redPoint"));

        // The assistant list's dot counts only while its entry is shown.
        steps = false;
        MainUIHousePanel.assistDot = () => true;
        gm.Update = true;
        host.Frame();
        Assert.False(host.IsVisible("MainUI/tab/btn5/redPoint"));
        gm.assistList.Add(1);
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible(Panel + "entry1/redPoint"));
        Assert.True(host.IsVisible("MainUI/tab/btn5/redPoint"));
    }
}
