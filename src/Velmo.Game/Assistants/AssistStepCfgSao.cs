namespace Velmo.Game.Assistants;

/// <summary>The daily sweep reward of one cleared assistant stage.</summary>
public sealed class AssistStepCfgSao
{
    /// <summary>The stage this sweep repeats.</summary>
    public long autoId;
    /// <summary>Fixed reward, [goods id, count] rows.</summary>
    public List<List<long>>? award;
    /// <summary>Random reward rows.</summary>
    public List<List<long>>? random;
}
