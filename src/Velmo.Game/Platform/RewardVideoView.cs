using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

/// <summary>The "video" of our video layer: a dark screen with a title and a countdown; the close button appears when it ends.</summary>
public sealed partial class RewardVideoView : BaseView
{
    /// <summary>One viewing: the video, who hears about it, and which play-again round it is (0 the first).</summary>
    internal sealed class Viewing(RewardVideoAd ad, IRewardAdInteractionListener listener, IRewardAdInteractionListener? againListener, IRewardPlayAgainController? againController, int againIndex)
    {
        public readonly RewardVideoAd ad = ad;
        public readonly IRewardAdInteractionListener listener = listener;
        public readonly IRewardAdInteractionListener? againListener = againListener;
        public readonly IRewardPlayAgainController? againController = againController;
        public readonly int againIndex = againIndex;
    }

    public Label titleTxt = null!;
    public Label timeTxt = null!;
    public Button closeBtn = null!;
    public ProgressBar bar = null!;
    public Node coin = null!;

    Viewing? _viewing;
    double _remain;
    double _total;
    Tween? _bob;
    int _shownSeconds = -1;
    bool _earned;

    /// <summary>A video cannot be skipped with Esc before it has paid.</summary>
    public override bool closesOnBack => _earned;

    /// <summary>Seconds left of the countdown (0 once the reward is earned).</summary>
    public double remain => _remain;

    public bool earned => _earned;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("titleTxt")!;
        timeTxt = node.Find<Label>("timeTxt")!;
        closeBtn = node.Find<Button>("closeBtn")!;
        closeBtn.onClickAction += CloseHandler;
        bar = node.Find<ProgressBar>("bar")!;
        coin = node.Find("coin")!;
    }

    internal void Play(Viewing viewing, string title, double seconds)
    {
        _viewing = viewing;
        _earned = false;
        _remain = double.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        _total = _remain;
        _shownSeconds = -1;
        bar.value = 0;
        if (_bob == null)
        {
            // Real time, like the countdown: the coin keeps bobbing while the game's time is paused.
            float y = coin.position.Y;
            _bob = GameEngine.Require().tweens.Sequence()
                .Append(coin.TweenMoveY(y + 30, 0.7f).SetEase(Ease.OutQuad).SetUnscaled())
                .Join(coin.TweenScale(1.12f, 0.7f).SetUnscaled())
                .Append(coin.TweenMoveY(y, 0.7f).SetEase(Ease.InQuad).SetUnscaled())
                .Join(coin.TweenScale(1f, 0.7f).SetUnscaled())
                .SetLoops(-1)
                .SetUnscaled();
        }
        titleTxt.SetText(title);
        closeBtn.SetActive(false);
        ShowCountdown();
    }

    // Its own per-frame step: the countdown runs in real time, whatever the refresh flag says.
    public override void Update()
    {
        if (_viewing == null || _earned) return;
        _remain -= GameEngine.Require().time.unscaledDeltaTime;
        bar.value = _total <= 0 ? 1 : (float)Math.Clamp(1 - _remain / _total, 0, 1);
        ShowCountdown();
    }

    void ShowCountdown()
    {
        if (_viewing == null || _earned) return;
        if (_remain <= 0)
        {
            _remain = 0;
            _earned = true;
            bar.value = 1;
            timeTxt.SetText("奖励已获得");
            closeBtn.SetActive(true);
            RewardVideoLayer.Instance.Earned(_viewing);
            return;
        }
        int seconds = (int)Math.Ceiling(_remain);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0}秒后可领取奖励", seconds));
    }

    public override void CloseHandler()
    {
        if (!_earned || _viewing == null) return;
        var viewing = _viewing;
        _viewing = null;
        GUIManager.Instance.CloseView(viewName);
        RewardVideoLayer.Instance.Closed(viewing, earned: true, offerAgain: true);
    }

    // Closed from outside (another screen took over): the layer still hears of the close.
    public override void HideSelf()
    {
        if (_viewing == null) return;
        var viewing = _viewing;
        _viewing = null;
        RewardVideoLayer.Instance.Closed(viewing, _earned, offerAgain: false);
    }
}
