namespace Velmo.Game.Tests;

/// <summary>Tests that touch the game's class-wide state run one at a time, each from a reset state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "GameState";
}
