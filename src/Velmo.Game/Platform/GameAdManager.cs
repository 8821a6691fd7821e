using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

/// <summary>
/// Rewarded videos: shows one through the video layer for the waiting bonus, counts failed attempts
/// (after ten the bonus is paid without a video), and drops rewards that come too soon after the press.
/// Everything here runs on the frame thread; the layer's notifications arrive through its queue.
/// </summary>
public sealed class GameAdManager : MySingleton<GameAdManager>
{
    /// <summary>Share of video requests the layer fills, 0–1 (from <see cref="GameSettings"/>).</summary>
    public static double adFillRate
    {
        get => GameSettings.current.adFillRate;
        set => GameSettings.current = GameSettings.current with { adFillRate = value };
    }
    /// <summary>Seconds a video plays before it pays (from <see cref="GameSettings"/>).</summary>
    public static double adRewardDelay
    {
        get => GameSettings.current.adRewardDelay;
        set => GameSettings.current = GameSettings.current with { adRewardDelay = value };
    }
    /// <summary>Application id at the ad network (from <see cref="GameSettings"/>).</summary>
    public static string adAppId
    {
        get => GameSettings.current.adAppId;
        set => GameSettings.current = GameSettings.current with { adAppId = value };
    }
    /// <summary>Code id of the rewarded-video slot (from <see cref="GameSettings"/>).</summary>
    public static string adCodeId
    {
        get => GameSettings.current.adCodeId;
        set => GameSettings.current = GameSettings.current with { adCodeId = value };
    }

    public string appName = "velmo";
    public string appId = adAppId;
    public string awardId = adCodeId;
    public bool logEnable;
    public RewardVideoAdExample? rewardVideoAdExample;
    /// <summary>The bonus waiting for a reward, or null.</summary>
    public Callback? awardAdsCallback;
    /// <summary>A reward has arrived and waits for the frame loop.</summary>
    public bool isCallback;
    /// <summary>Real time of the last show request.</summary>
    public float checkSkipTime;
    /// <summary>Counted failed attempts to show a video.</summary>
    public int rewardErrorNumber;
    /// <summary>Real time at which the last failure was counted; long ago at start, so the first one counts.</summary>
    public float rewardClickTime = float.NegativeInfinity;

    static float RealNow() => (float)GameEngine.Require().time.realtimeSinceStartup;

    /// <summary>Starts the video layer with the settings; safe to call again.</summary>
    public void InitSdk()
    {
        var layer = RewardVideoLayer.Instance;
        layer.fillRate = Checked("adFillRate", adFillRate, 0, 1, 1);
        layer.rewardDelay = Checked("adRewardDelay", adRewardDelay, 0, 600, 3);
        appId = adAppId;
        awardId = adCodeId;
        rewardVideoAdExample ??= new RewardVideoAdExample(GameEngine.Require().mainThread);
        rewardVideoAdExample.InitSdk(appId, appName, logEnable);
    }

    static double Checked(string name, double value, double min, double max, double fallback)
    {
        if (double.IsFinite(value) && value >= min && value <= max) return value;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "setting {0} = {1} is outside {2}–{3}; using {4}", name, value, min, max, fallback));
        return fallback;
    }

    /// <summary>Preloads a video unless one is loaded or on its way.</summary>
    public void LoadRewardAd()
    {
        if (rewardVideoAdExample == null) InitSdk();
        rewardVideoAdExample!.LoadRewardAd(awardId);
    }

    public void ShowRewardAd()
    {
        if (rewardVideoAdExample == null) InitSdk();
        float now = RealNow();
        checkSkipTime = now;
        if (rewardVideoAdExample!.rewardAd != null && rewardVideoAdExample.ShowRewardAd()) return;
        if (rewardErrorNumber < 10)
        {
            if (!GameEngine.Require().reachability.IsReachable)
            {
                AlertTips.Show("广告加载失败，请检查网络");
            }
            else
            {
                if (now - rewardClickTime > 3)
                {
                    rewardErrorNumber += 1;
                    rewardClickTime = now;
                }
                AlertTips.Show(rewardErrorNumber < 2
                    ? "广告加载中请稍后再点击"
                    : string.Format(CultureInfo.InvariantCulture, "广告加载中请稍后,无响应超过10次可跳过{0}", rewardErrorNumber - 1));
            }
        }
        else
        {
            // Ten counted failures: this press pays without a video.
            checkSkipTime = 0;
            rewardErrorNumber = 0;
            OnRewardArrived(true, 0, "skip after failures", false);
        }
        LoadRewardAd();
    }

    /// <summary>A viewing reported its reward (on the frame thread). Too soon after the press or unverified, it pays nothing.</summary>
    public void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo, bool playAgain)
    {
        float elapsed = RealNow() - checkSkipTime;
        string what = (playAgain ? "play-again reward" : "reward") + " valid=" + isRewardValid + " type=" + rewardType + " extra=" + extraInfo;
        if (elapsed < 1)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} {1:0.00} s after the press: ignored", what, elapsed));
            return;
        }
        if (!isRewardValid)
        {
            Log.Warning(what + ": not verified, nothing paid");
            return;
        }
        Log.Info(what);
        rewardErrorNumber = 0;
        isCallback = true;
    }
}
