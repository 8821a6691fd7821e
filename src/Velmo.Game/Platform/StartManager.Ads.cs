using Velmo.Engine.Runtime;
using Velmo.Game.Platform;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Core;

// Rewarded videos: the entry for every feature's video bonus and the frame's hand-over of a watched one.
public sealed partial class StartManager
{
    /// <summary>More videos than this a day and every bonus is paid without one.</summary>
    public const int FreeAdsAfter = 30;

    /// <summary>The daily-task counter of videos, under today's key.</summary>
    internal static string AdsDayKey() => ServerTimerManager.Instance.GetDayStr("daily_task_ads");

    /// <summary>Videos earned today, waived ones included.</summary>
    public static long TodayAdsTimes() => GamePrefs.GetLong(AdsDayKey(), 0);

    /// <summary>Runs <paramref name="callback"/> once the bonus is earned by a video (or waived), never otherwise.</summary>
    public void PlayAwardAds(Callback callback)
    {
        if (callback == null)
        {
            Log.Error("PlayAwardAds without a bonus to pay");
            return;
        }
        if (TodayAdsTimes() <= FreeAdsAfter)
        {
            // A new request replaces one still waiting.
            GameAdManager.Instance.awardAdsCallback = callback;
            GameAdManager.Instance.ShowRewardAd();
            return;
        }
        if (freeAdsTips <= 0)
        {
            freeAdsTips++;
            AlertView.Show("今日广告累计观看已达到30次，已为您免除今日所有广告，独立游戏开发不易，感谢您的支持！");
        }
        AddAdsTimes();
        callback();
    }

    /// <summary>Counts one earned video for the daily tasks and the titles.</summary>
    public static void AddAdsTimes()
    {
        Tasks.DailyTaskView.AddToDayTimes(Tasks.DailyTaskType.ads, 1);
        TitlePanel.AddTimes(TitleType.adsTimes, 1);
    }

    partial void LoadRewardAd() => GameAdManager.Instance.LoadRewardAd();

    partial void HandOverAds()
    {
        var ads = GameAdManager.Instance;
        if (!ads.isCallback) return;
        ads.isCallback = false;
        var callback = ads.awardAdsCallback;
        if (callback == null) return;
        // Cleared before it runs: the bonus may ask for the next video itself.
        ads.awardAdsCallback = null;
        AddAdsTimes();
        callback();
    }

    partial void InitAds() => GameAdManager.Instance.InitSdk();
}
