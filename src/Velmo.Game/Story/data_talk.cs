using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Story;

/// <summary>Battle chatter lines, in file order.</summary>
public sealed class data_talk : data_base<data_talk, TalkCfg>
{
    public readonly List<TalkCfg> list = [];

    public data_talk()
    {
        intConfig("data_talk");
    }

    protected override void process(TalkCfg cfg)
    {
        // A blank line would pop up an empty bubble; it is left out of the draw.
        if (string.IsNullOrWhiteSpace(cfg.talk))
        {
            Log.Warning("配置表data_talk有空的台词，已跳过：" + rowText());
            return;
        }
        list.Add(cfg);
    }

    /// <summary>A line drawn uniformly from the table; "" when the table has none.</summary>
    public string GetTalk()
    {
        if (list.Count == 0) return "";
        return list[GameEngine.Require().random.Range(0, list.Count)].talk ?? "";
    }
}
