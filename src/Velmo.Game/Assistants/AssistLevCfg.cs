namespace Velmo.Game.Assistants;

/// <summary>One level of one assistant.</summary>
public sealed class AssistLevCfg
{
    public long id;
    public long lev;
    /// <summary>Cost of rising from this level to the next; every pair is charged.</summary>
    public List<List<long>>? need;
    /// <summary>The assistant's attributes at this level.</summary>
    public List<List<long>>? atts;
}
