using Velmo.Game.Exploration;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>The road's per-frame step, without the frame component's timers and income tick around it.</summary>
public sealed class TravelRoadFrameTests : GameTestBase
{
    [Fact]
    public void A_frame_of_the_running_road_allocates_nothing()
    {
        GameViews.Register(host.resources);
        var gm = GameModel.Instance;
        gm.AddPartnerList(1);
        gm.AddPartnerEquipList(1, false);
        gm.Set_companyId(1);
        var view = GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName)!;
        host.Frame();
        host.Click("MainUI/tab/btn2");
        for (int i = 0; i < 30; i++) QuietFrame(gm);
        var panel = Assert.IsType<MainUITravelPanel>(view.currPanel);

        panel.startRoad();
        for (int i = 0; i < 5; i++) QuietFrame(gm);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) QuietFrame(gm);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(panel.isRun);
        Assert.Equal(0, allocated);
    }

    void QuietFrame(GameModel gm)
    {
        host.Frame();
        // The frame component clears the refresh flag at the end of each frame; there is none here.
        gm.Update = false;
    }
}
