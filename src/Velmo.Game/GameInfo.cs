namespace Velmo.Game;

/// <summary>Build facts the game's parts share.</summary>
public static class GameInfo
{
    public const string Name = "Velmo";
}
