namespace Velmo;

/// <summary>The build's version: the game compares the server's answer with it, the server announces it.</summary>
public static class GameVersion
{
    public const int Current = 107;
}
