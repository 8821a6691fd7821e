namespace Velmo.Game.Story;

/// <summary>One chatter line a partner may say in a battle bubble.</summary>
public sealed class TalkCfg
{
    public string? talk;
}
