namespace Velmo.Game.Company;

/// <summary>A timed job a business seat can offer.</summary>
public sealed class BusinessCfg
{
    public long id;
    /// <summary>Shown when the drawn client name is missing.</summary>
    public string? name;
    /// <summary>[goods id, count] pairs paid on collection.</summary>
    public List<List<long>>? award;
    public string? icon;
    /// <summary>Partner types that may run it; the first is the one shown.</summary>
    public List<long> partnerList = [];
    /// <summary>Lowest star of the partner.</summary>
    public long partnerStar;
    /// <summary>Duration in hours.</summary>
    public long time;
}
