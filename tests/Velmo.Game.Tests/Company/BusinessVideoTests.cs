using Velmo.Game.Company;
using Velmo.Game.State;
using Velmo.Game.Tests.Platform;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Company.BusinessTestKit;

namespace Velmo.Game.Tests.Company;

/// <summary>The video redraw of the business offers, with the frame component and the video layer running.</summary>
public sealed class BusinessVideoTests : AdTestBase
{
    const string Box = "BusinessView/box/";

    public BusinessVideoTests()
    {
        GameViews.Register(host.resources);
        Businesses(Job(11, 2, 1, 500, 1), Job(12, 1, 1, 800, 1), Job(13, 1, 1, 800, 1), Job(21, 1, 1, 300, 1));
        Draws((1, 1, 5, [11, 12, 13]), (2, 1, 5, [21, 11, 12, 13]));
        GameModel.Instance.Set_companyId(1);
        GameModel.Instance.AddPartnerList(1);
        GUIManager.Instance.OpenView(BusinessView.ViewName);
        host.Frame();
    }

    void Redraw()
    {
        Preload();
        int before = BusinessView.GetAds();
        host.Click(Box + "refreshBtn");
        // Nothing is redrawn until the video has paid.
        Assert.Equal(before, BusinessView.GetAds());
        WatchAndClose();
    }

    [Fact]
    public void A_watched_video_redraws_idle_seats_only_and_five_is_the_most_between_collections()
    {
        // Seat 2 runs a job; its business and clock stay through every redraw.
        GameModel.Instance.Set_companyId(2);
        host.Frame();
        var busy = BusinessVo.GetVo(2);
        busy.SetPartnerId(1);
        long busyId = busy.id, start = busy.startTime;
        var seen = new HashSet<long>();

        for (int n = 1; n <= BusinessView.MaxAds; n++)
        {
            Redraw();
            Assert.Equal("刷新成功", Tip());
            Assert.Equal(n, BusinessView.GetAds());
            seen.Add(BusinessVo.GetVo(1).id);
            Assert.Equal((busyId, 1L, start), (busy.id, busy.partnerId, busy.startTime));
            Assert.Equal(n < BusinessView.MaxAds, host.IsVisible(Box + "refreshBtn"));
        }
        // Cleared draws are taken anew by the idle seat: across five redraws it saw more than one job.
        Assert.True(seen.Count > 1);

        // A sixth is refused even by a stray press.
        Preload();
        ((BusinessView)GUIManager.Instance.GetView(BusinessView.ViewName)!).RefreshBtnHandler();
        Assert.False(VideoShowing);
        Assert.Equal(BusinessView.MaxAds, BusinessView.GetAds());
    }
}
