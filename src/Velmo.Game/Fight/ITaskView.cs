using Velmo.Game.Core;

namespace Velmo.Game.Fight;

/// <summary>The story task screen as the fight model starts it.</summary>
public interface ITaskView
{
    /// <summary>Plays story task <paramref name="taskId"/>; <paramref name="callback"/> hears 1 when it is done, 0 otherwise.</summary>
    void SetData(long taskId, Callback_Int? callback);
}
