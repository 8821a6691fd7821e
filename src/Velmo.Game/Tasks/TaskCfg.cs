namespace Velmo.Game.Tasks;

/// <summary>
/// One scene of a story task: a question with choices, lines of dialogue, or (with neither) a stage
/// battle, plus a reward paid once per game.
/// </summary>
public sealed class TaskCfg
{
    public long taskId;
    /// <summary>The picture of the scene ("Pic/" + model).</summary>
    public long modelId;
    /// <summary>The question above the choices.</summary>
    public string? content1_title;
    /// <summary>Choices [label, next task id].</summary>
    public List<List<string>>? content1;
    /// <summary>Lines [speaker, line]; speaker "A" is the player.</summary>
    public List<List<string>>? content2;
    /// <summary>The task after the last line; 0 ends the chain.</summary>
    public long content2_next;
    /// <summary>The battle of a scene without choices or lines.</summary>
    public long fightId;
    /// <summary>[goods id, count] rows.</summary>
    public List<List<long>>? award;
}
