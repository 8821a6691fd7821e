namespace Velmo.Game.Platform;

/// <summary>What one viewing of a video reports. May be called on a worker thread.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    /// <summary>The viewing earned its reward; <paramref name="isRewardValid"/> is the layer's own check of it.</summary>
    void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo);

    void OnSkippedVideo();
}
