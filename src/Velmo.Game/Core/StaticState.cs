namespace Velmo.Game.Core;

/// <summary>
/// Every holder of class-wide game state registers how to clear it, so a test can start from a fresh
/// process state with one call.
/// </summary>
public static class StaticState
{
    static readonly List<Action> Resets = [];
    static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = [.. Resets];
        foreach (var r in all) r();
    }
}
