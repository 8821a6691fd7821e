using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

/// <summary>
/// Our own rewarded-video service: loads fill at a set rate after a short wait, a shown video is a
/// full-screen countdown whose end earns the reward, and its close button appears only then. Like an
/// ad network's SDK it reports to its listeners from a worker thread unless told otherwise.
/// </summary>
public sealed class RewardVideoLayer : MySingleton<RewardVideoLayer>
{
    public const string ViewName = "RewardVideoView";
    public const int NoFillCode = 20001;
    public const int NotReadyCode = 40000;

    /// <summary>Share of loads that find a video, 0–1.</summary>
    public double fillRate = 1;
    /// <summary>Seconds of video before the reward is earned.</summary>
    public double rewardDelay = 3;
    /// <summary>Seconds a load takes to answer.</summary>
    public double loadTime = 0.5;
    /// <summary>The layer's verdict on each earned reward (false: the network refused to verify it).</summary>
    public bool verifyRewards = true;
    /// <summary>How many further viewings are offered after the first one.</summary>
    public int playAgainOffers;
    /// <summary>How a notification reaches its listener; by default on a pool thread, as SDKs do.</summary>
    public Action<Action> deliver = DeliverOnWorker;

    public bool initialised { get; private set; }
    public string appId { get; private set; } = "";
    public string appName { get; private set; } = "";

    readonly List<(double due, Action work)> _pending = [];
    GameEngine? _engine;
    int _serial;
    RewardVideoView? _view;

    static void DeliverOnWorker(Action notify) => ThreadPool.QueueUserWorkItem(static n =>
    {
        try { n(); }
        catch (Exception e) { Log.Exception(e); }
    }, notify, preferLocal: false);

    public void Init(string appId, string appName, bool debug, Action<bool, string>? started)
    {
        this.appId = appId ?? "";
        this.appName = appName ?? "";
        var engine = GameEngine.Require();
        if (_engine != engine)
        {
            _engine = engine;
            engine.AddFrameHook(Pump);
        }
        // The screen comes with the layer, whether or not the game's list registered it.
        if (!engine.resources.HasTemplate("Panel/" + ViewName)) RewardVideoView.Register(engine.resources);
        initialised = true;
        if (debug) Log.Info("video layer: debug logging on for " + this.appName);
        if (started != null) deliver(() => started(true, "video layer ready"));
    }

    /// <summary>Requests a video; the answer comes after <see cref="loadTime"/> seconds of real time.</summary>
    public void LoadRewardVideoAd(RewardAdSlot slot, IRewardVideoLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(listener);
        if (!initialised || _engine == null)
        {
            deliver(() => listener.OnError(NotReadyCode, "video layer not initialised"));
            return;
        }
        After(loadTime, () =>
        {
            // Rolled on the frame thread: the engine's random is not shared with workers.
            if (_engine.random.NextDouble() < fillRate)
            {
                var ad = new RewardVideoAd(this, slot, ++_serial);
                deliver(() =>
                {
                    listener.OnRewardVideoAdLoad(ad);
                    listener.OnRewardVideoCached(ad);
                });
            }
            else
            {
                deliver(() => listener.OnError(NoFillCode, "no video to fill the request"));
            }
        });
    }

    internal bool Show(RewardVideoAd ad, IRewardAdInteractionListener listener, IRewardAdInteractionListener? againListener, IRewardPlayAgainController? againController)
    {
        if (ad.shown || _view != null)
        {
            Log.Warning("video layer: video " + ad.serial + (ad.shown ? " was already shown" : " asked while another plays"));
            deliver(listener.OnVideoError);
            return false;
        }
        var view = GUIManager.Instance.OpenView<RewardVideoView>(ViewName);
        if (view == null)
        {
            deliver(listener.OnVideoError);
            return false;
        }
        ad.shown = true;
        _view = view;
        view.Play(new RewardVideoView.Viewing(ad, listener, againListener, againController, 0), "广告视频", rewardDelay);
        deliver(listener.OnAdShow);
        return true;
    }

    /// <summary>The countdown of a viewing ran out: the reward is earned.</summary>
    internal void Earned(RewardVideoView.Viewing viewing)
    {
        bool valid = verifyRewards;
        var listener = viewing.listener;
        string extra = "serial=" + viewing.ad.serial + ";again=" + viewing.againIndex;
        deliver(() =>
        {
            listener.OnVideoComplete();
            listener.OnRewardArrived(valid, 0, extra);
        });
    }

    /// <summary>The player closed a viewing; the first one may be followed by a play-again viewing.</summary>
    internal void Closed(RewardVideoView.Viewing viewing, bool earned, bool offerAgain)
    {
        _view = null;
        var listener = viewing.listener;
        if (!earned) deliver(listener.OnSkippedVideo);
        deliver(listener.OnAdClose);
        if (!offerAgain || viewing.againIndex >= playAgainOffers || viewing.againListener == null) return;
        int next = viewing.againIndex + 1;
        var offer = viewing.againController?.GetPlayAgainCondition(next) ?? new PlayAgainReward(0, "", "");
        var view = GUIManager.Instance.OpenView<RewardVideoView>(ViewName);
        if (view == null) return;
        _view = view;
        var again = new RewardVideoView.Viewing(viewing.ad, viewing.againListener, viewing.againListener, viewing.againController, next);
        view.Play(again, "再看一个，奖励" + offer.rewardAmount + offer.rewardName, rewardDelay);
        deliver(again.listener.OnAdShow);
    }

    void After(double seconds, Action work)
    {
        double now = _engine?.time.realtimeSinceStartup ?? 0;
        _pending.Add((now + Math.Max(0, seconds), work));
    }

    void Pump()
    {
        if (_pending.Count == 0 || _engine == null) return;
        double now = _engine.time.realtimeSinceStartup;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].due > now) continue;
            var work = _pending[i].work;
            _pending.RemoveAt(i--);
            try { work(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
