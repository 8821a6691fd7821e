namespace Velmo.Game.Core;

/// <summary>The events of the game's bus.</summary>
public enum EventName
{
    /// <summary>The coin balance has changed.</summary>
    ChangeCoin = 0,
}
