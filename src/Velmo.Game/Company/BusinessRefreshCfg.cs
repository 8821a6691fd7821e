namespace Velmo.Game.Company;

/// <summary>The businesses one seat draws from while the highest open company lies in <see cref="lev"/>.</summary>
public sealed class BusinessRefreshCfg
{
    /// <summary>[lowest, highest] company id, inclusive.</summary>
    public List<long> lev = [];
    public long sit;
    public List<long> list = [];
}
