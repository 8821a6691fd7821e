using Velmo.Game.Core;

namespace Velmo.Game.State;

/// <summary>
/// The player's account-wide state. This file holds the frame-wide refresh flag; the player's values
/// live in the other parts of this class.
/// </summary>
public sealed partial class GameModel : MySingleton<GameModel>
{
    /// <summary>Something shown on screen changed: every open view redraws this frame; cleared at the end of it.</summary>
    public bool Update;
}
