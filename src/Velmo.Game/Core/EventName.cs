namespace Velmo.Game.Core;

/// <summary>The events of the game's bus.</summary>
public enum EventName
{
    /// <summary>The coin balance has changed.</summary>
    ChangeCoin = 0,
    /// <summary>A new calendar day has begun in UTC+8 while the game runs.</summary>
    DayChange = 1,
}
