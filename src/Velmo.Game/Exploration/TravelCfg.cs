namespace Velmo.Game.Exploration;

/// <summary>One stage of travel, the main chain that opens the companies.</summary>
public sealed class TravelCfg
{
    /// <summary>Stage number, 1, 2, 3, … in travel order.</summary>
    public long id;
    /// <summary>The company that must be open before the stage can be started; 0 for none.</summary>
    public long companyId;
    public long step;
    public long index;
    /// <summary>What is played: [1] a plain step, [2, fight id] a battle, [3, task id] a story task.</summary>
    public List<long>? content;
    public string? name;
    public string? desc;
    /// <summary>Reward preview, [goods id, count] rows.</summary>
    public List<List<long>>? show_award;
    /// <summary>Fixed reward of clearing the stage.</summary>
    public List<List<long>>? award;
    /// <summary>Random reward rows [chance in 1/10000, drop id, …].</summary>
    public List<List<long>>? random;
    /// <summary>Recommended fight power.</summary>
    public long fight;
}
