namespace Velmo.Game.Platform;

/// <summary>Answers what a further viewing offered right after the first one would pay.</summary>
public interface IRewardPlayAgainController
{
    PlayAgainReward GetPlayAgainCondition(int nextPlayAgainCount);
}
