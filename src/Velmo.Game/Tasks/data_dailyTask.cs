using Velmo.Game.Config;

namespace Velmo.Game.Tasks;

/// <summary>The daily tasks in file order.</summary>
public sealed class data_dailyTask : data_base<data_dailyTask, DailyTaskCfg>
{
    public readonly List<DailyTaskCfg> list = [];

    public data_dailyTask()
    {
        intConfig("data_dailyTask");
    }

    protected override void process(DailyTaskCfg cfg) => list.Add(cfg);

    /// <summary>The first row with <paramref name="id"/>, or null.</summary>
    public DailyTaskCfg? getCfg(long id)
    {
        foreach (var cfg in list)
            if (cfg.id == id) return cfg;
        return null;
    }
}
