namespace Velmo.Game.Platform;

/// <summary>The reward of a play-again viewing as the game names it.</summary>
public readonly record struct PlayAgainReward(int rewardType, string rewardName, string rewardAmount);
