namespace Velmo.Game.Assistants;

/// <summary>One stage of the assistant challenge chain.</summary>
public sealed class AssistStepCfg
{
    /// <summary>Running stage number, from 1 along the chain.</summary>
    public long autoId;
    /// <summary>The assistant won by clearing this assistant's last stage.</summary>
    public long id;
    /// <summary>Position within the assistant's run, from 1.</summary>
    public long step;
    public long index;
    /// <summary>What is played: [2, fight id].</summary>
    public List<long>? content;
    public string? name;
    public List<List<long>>? show_award;
    /// <summary>Fixed reward of a win, [goods id, count] rows.</summary>
    public List<List<long>>? award;
    /// <summary>Random reward rows of a win.</summary>
    public List<List<long>>? random;
    /// <summary>Recommended fight power.</summary>
    public long fight;
}
