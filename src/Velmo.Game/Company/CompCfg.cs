namespace Velmo.Game.Company;

/// <summary>A composition: <see cref="number"/> of goods <see cref="id"/> make one <see cref="targetId"/>.</summary>
public sealed class CompCfg
{
    public long id;
    public long number;
    public long targetId;
}
