using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Tasks;

/// <summary>The story task scenes by id.</summary>
public sealed class data_task : data_base<data_task>
{
    public readonly Dictionary<long, TaskCfg> dic = [];

    public data_task()
    {
        intConfig("data_task");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<TaskCfg>(json);
        AddUnique(dic, cfg.taskId, cfg);
    }

    public TaskCfg? getCfg(long id) => dic.GetValueOrDefault(id);
}
