namespace Velmo.Game.Exploration;

/// <summary>The price of raising a pastime type to <see cref="lev"/>.</summary>
public sealed class PastTimeLevCfg
{
    public long typeId;
    /// <summary>The level reached by paying this row.</summary>
    public long lev;
    /// <summary>Price in coin.</summary>
    public long coin;
    public long times;
}
