namespace Velmo.Game.Tasks;

/// <summary>One daily task: what it counts, how far, what it pays, and for which progress it applies.</summary>
public sealed class DailyTaskCfg
{
    /// <summary>Key and display order.</summary>
    public long id;
    /// <summary>0, or the task that must be claimed today before this one is shown.</summary>
    public long pre_id;
    public string? desc;
    /// <summary>[goods id, count] rows.</summary>
    public List<List<long>>? award;
    /// <summary>[<see cref="DailyTaskType"/> value, target count].</summary>
    public List<long>? cond;
    /// <summary>[lowest, highest] highest-company-opened value the row applies to.</summary>
    public List<long>? lev;
}
