namespace Velmo.Game.Platform;

/// <summary>What a rewarded-video load asks the video layer for.</summary>
public sealed class RewardAdSlot
{
    public string codeId = "";
    public string userId = "";
    public bool vertical = true;
    public string rewardName = "";
    public int rewardAmount;
    public string mediaExtra = "";
    public string scenarioId = "";
    /// <summary>Extra pairs handed to the mediation side.</summary>
    public readonly Dictionary<string, string> extra = new(StringComparer.Ordinal);
    public bool bidNotify;
    public bool surfaceView;
}
