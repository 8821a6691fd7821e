namespace Velmo.Game.Platform;

/// <summary>What a load reports. May be called on a worker thread.</summary>
public interface IRewardVideoLoadListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(RewardVideoAd ad);

    void OnRewardVideoCached(RewardVideoAd ad);
}
