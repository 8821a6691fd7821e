namespace Velmo.Game.Tests.Config;

/// <summary>The record of the loader's test tables.</summary>
public sealed class ItemCfg
{
    public long id;
    public string? name;
    public List<List<long>>? award;
    public int builtTimes;
}
