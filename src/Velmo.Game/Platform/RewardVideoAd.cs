namespace Velmo.Game.Platform;

/// <summary>A loaded video, ready to be shown once.</summary>
public sealed class RewardVideoAd
{
    internal RewardVideoAd(RewardVideoLayer layer, RewardAdSlot slot, int serial)
    {
        this.layer = layer;
        this.slot = slot;
        this.serial = serial;
    }

    internal RewardVideoLayer layer { get; }
    public RewardAdSlot slot { get; }
    /// <summary>Counts loads, so the log can tell videos apart.</summary>
    public int serial { get; }
    public bool shown { get; internal set; }

    /// <summary>Plays the video; the listeners are told on whatever thread the layer reports from.</summary>
    public bool ShowRewardVideoAd(IRewardAdInteractionListener listener, IRewardAdInteractionListener? againListener = null, IRewardPlayAgainController? againController = null)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return layer.Show(this, listener, againListener, againController);
    }
}
