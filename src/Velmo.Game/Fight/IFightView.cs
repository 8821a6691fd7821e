using Velmo.Game.Core;

namespace Velmo.Game.Fight;

/// <summary>The battle screen as the fight model starts it: which stage, and whom to tell the outcome.</summary>
public interface IFightView
{
    /// <summary>Plays stage <paramref name="fightId"/>; <paramref name="callback"/> hears 1 for a win, 0 for a loss or leaving.</summary>
    void SetData(long fightId, Callback_Int? callback);
}
