using Velmo.Engine.Runtime;

namespace Velmo.Game.Platform;

/// <summary>
/// The game's side of the video layer. The layer may call these listeners on any thread; each one only
/// posts its work to the frame thread's queue, so the ad state is read and written on one thread alone.
/// </summary>
public sealed class RewardVideoAdExample : IRewardVideoLoadListener, IRewardAdInteractionListener, IRewardPlayAgainController
{
    /// <summary>The loaded video ready to show, or null.</summary>
    public RewardVideoAd? rewardAd;
    /// <summary>A load is under way; a second one would only stack up.</summary>
    public bool loading;

    readonly MainThreadQueue _main;
    readonly AgainListener _again;
    readonly Action _onClose;

    /// <summary>Made on the frame thread, whose queue every notification goes through.</summary>
    public RewardVideoAdExample(MainThreadQueue mainThread)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        _main = mainThread;
        _again = new AgainListener(this);
        _onClose = () =>
        {
            rewardAd = null;
            GameAdManager.Instance.LoadRewardAd();
        };
    }

    public void InitSdk(string appId, string appName, bool logEnable)
    {
        RewardVideoLayer.Instance.Init(appId, appName, logEnable, (ok, message) => _main.Post(() => Log.Info("video layer start: " + ok + " " + message)));
    }

    /// <summary>Requests a video with the game's load settings; nothing when one is loaded or loading.</summary>
    public void LoadRewardAd(string codeId)
    {
        if (rewardAd != null || loading) return;
        loading = true;
        var slot = new RewardAdSlot
        {
            codeId = codeId,
            userId = "user123",
            vertical = true,
            rewardName = "银币",
            rewardAmount = 777,
            mediaExtra = "media_extra",
            scenarioId = "velmo_bonus",
            bidNotify = true,
            surfaceView = false,
        };
        slot.extra["testKey1"] = "testValue1";
        slot.extra["testKey2"] = "testValue2";
        RewardVideoLayer.Instance.LoadRewardVideoAd(slot, this);
    }

    /// <summary>Shows the loaded video; false when there is none.</summary>
    public bool ShowRewardAd()
    {
        var ad = rewardAd;
        if (ad == null) return false;
        // A video plays once: the next request needs a new load.
        rewardAd = null;
        return ad.ShowRewardVideoAd(this, _again, this);
    }

    public void OnError(int code, string message) => _main.Post(() =>
    {
        loading = false;
        Log.Warning("rewarded video load failed: " + code + " " + message);
    });

    public void OnRewardVideoAdLoad(RewardVideoAd ad) => _main.Post(() =>
    {
        loading = false;
        rewardAd = ad;
        Log.Info("rewarded video loaded: " + ad.serial);
    });

    public void OnRewardVideoCached(RewardVideoAd ad) => _main.Post(() => Log.Info("rewarded video cached: " + ad.serial));

    public void OnAdShow() => _main.Post(static () => Log.Info("rewarded video shown"));

    public void OnAdVideoBarClick() => _main.Post(static () => Log.Info("rewarded video clicked"));

    public void OnAdClose() => _main.Post(_onClose);

    public void OnVideoComplete() => _main.Post(static () => Log.Info("rewarded video complete"));

    public void OnVideoError() => _main.Post(static () => Log.Warning("rewarded video could not play"));

    public void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo) =>
        _main.Post(() => GameAdManager.Instance.OnRewardArrived(isRewardValid, rewardType, extraInfo, false));

    public void OnSkippedVideo() => _main.Post(static () => Log.Info("rewarded video skipped"));

    public PlayAgainReward GetPlayAgainCondition(int nextPlayAgainCount) =>
        new(1, "金币", nextPlayAgainCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "个");

    /// <summary>The play-again viewing: its reward counts like the first one's; its close changes nothing.</summary>
    sealed class AgainListener(RewardVideoAdExample owner) : IRewardAdInteractionListener
    {
        public void OnAdShow() => owner._main.Post(static () => Log.Info("play-again video shown"));

        public void OnAdVideoBarClick() => owner._main.Post(static () => Log.Info("play-again video clicked"));

        public void OnAdClose() => owner._main.Post(static () => Log.Info("play-again video closed"));

        public void OnVideoComplete() => owner._main.Post(static () => Log.Info("play-again video complete"));

        public void OnVideoError() => owner._main.Post(static () => Log.Warning("play-again video could not play"));

        public void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo) =>
            owner._main.Post(() => GameAdManager.Instance.OnRewardArrived(isRewardValid, rewardType, extraInfo, true));

        public void OnSkippedVideo() => owner._main.Post(static () => Log.Info("play-again video skipped"));
    }
}
