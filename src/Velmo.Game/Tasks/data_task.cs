/*
 * Indexes story scenes by taskId so TaskView can follow a chain; an unknown id gives null, which
 * TaskView treats as its end.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Tasks;

/// <summary>The story task scenes by id.</summary>
public sealed class data_task : data_base<data_task, TaskCfg>
{
    public readonly Dictionary<long, TaskCfg> dic = [];

    public data_task()
    {
        intConfig("data_task");
    }

    protected override void process(TaskCfg cfg)
    {
        AddUnique(dic, cfg.taskId, cfg);
    }

    public TaskCfg? getCfg(long id) => dic.GetValueOrDefault(id);
}
