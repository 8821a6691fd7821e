namespace Velmo.Game.Company;

/// <summary>One company of the map, in opening order.</summary>
public sealed class CompanyCfg
{
    public long id;
    /// <summary>City shown on the map until the company is open.</summary>
    public string? city;
    public string? name;
    /// <summary>Base earnings in coin per minute.</summary>
    public long speed;
    public string? desc;
    /// <summary>Travel stage to clear before the company can be opened.</summary>
    public long travelId;
    // Partner caps while this is the highest open company.
    public long partnerNum;
    public long partnerLev;
    public long partnerStar;
    /// <summary>The player's title while this is the highest open company.</summary>
    public string? title;
}
