namespace Velmo.Game.Company;

/// <summary>One level of one company: its seats and the travel stage that lets it rise further.</summary>
public sealed class CompanyLevCfg
{
    public long id;
    public long lev;
    /// <summary>Assistant seats.</summary>
    public long leaderNum;
    /// <summary>Partner rooms.</summary>
    public long roomNum;
    /// <summary>Travel stage to clear before leaving this level.</summary>
    public long travelId;
}
