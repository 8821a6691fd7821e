/*
 * Checks when the map shows its two assistant buttons and where they lead. Three things decide it:
 * the company level, an owned assistant for the list button, and whether a template for the house
 * panel is registered. The first test changes level and progress on an open map, where one frame
 * is enough to redraw the buttons.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Assistants;

/// <summary>The map's way to the assistant screens while the house tab is not part of the build.</summary>
public sealed class AssistEntryTests : GameTestBase
{
    const string Buttons = "MainUI/Panel/MainUIMapPanel/buttons/";
    static GameModel gm => GameModel.Instance;

    public AssistEntryTests() => GameViews.Register(host.resources);

    void Open()
    {
        GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName);
        host.Frame();
    }

    [Fact]
    public void The_entries_open_with_the_house_tab_and_the_list_waits_for_an_assistant()
    {
        gm.Set_companyId(2);
        Open();
        Assert.False(host.IsVisible(Buttons + "assistStepBtn"));
        Assert.False(host.IsVisible(Buttons + "assistBtn"));

        gm.Set_companyId(3);
        host.Frame();
        Assert.True(host.IsVisible(Buttons + "assistStepBtn"));
        Assert.False(host.IsVisible(Buttons + "assistBtn"));

        // Stage 3 ends the run of assistant 1, so this progress also brings the assistant the list
        // button waits for.
        gm.SetAssistAutoId(3);
        host.Frame();
        // Whatever was announced meanwhile is dismissed first.
        for (int k = 0; k < 10 && GUIManager.Instance.IsOpen("GoodGetView"); k++)
        {
            // Closes one announcement per round and steps a second so another can come up; ten
            // rounds cap the loop, so a dialog that never closes cannot hang the test.
            host.Click("GoodGetView/closeBtn");
            host.Step(1);
        }
        Assert.True(host.IsVisible(Buttons + "assistBtn"));
        host.Click(Buttons + "assistBtn");
        Assert.Equal("苏晴 Lv.1", host.Text("AssistView/box/scroll/content/item0/nameTxt"));
        GUIManager.Instance.CloseView(AssistView.ViewName);
        host.Click(Buttons + "assistStepBtn");
        Assert.True(GUIManager.Instance.IsOpen(AssistStepView.ViewName));
    }

    [Fact]
    public void The_entries_step_aside_once_the_house_tab_exists()
    {
        // Registered before the map opens; an empty node will do, since only its presence matters.
        // Level and progress are those that show both buttons in the other test, so the template
        // alone hides them here.
        host.resources.RegisterTemplate(MainUIView.PanelTemplates[5], () => new Node("MainUIHousePanel"));
        gm.Set_companyId(3);
        gm.SetAssistAutoId(3);
        Open();
        Assert.False(host.IsVisible(Buttons + "assistStepBtn"));
        Assert.False(host.IsVisible(Buttons + "assistBtn"));
    }
}
