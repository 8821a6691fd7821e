namespace Velmo.Game.Tests.Config;

/// <summary>A record with one column of every kind the tests fill, and members that are not columns.</summary>
public sealed class ColumnsCfg
{
    public int i;
    public long l;
    public float f;
    public double d;
    public string? s;
    public List<long>? l1;
    public List<List<long>>? l2;
    public List<string>? s1;
    public List<List<string>>? s2;
    public List<int>? li;
    public long preset = 42;
}
