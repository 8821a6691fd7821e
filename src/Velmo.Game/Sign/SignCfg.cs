namespace Velmo.Game.Sign;

/// <summary>One step of the sign-in calendar for a range of player progress.</summary>
public sealed class SignCfg
{
    /// <summary>Step number 1–7.</summary>
    public long day;
    /// <summary>[lowest, highest] highest-company-opened value the row applies to.</summary>
    public List<long> lev = [];
    /// <summary>[goods id, count].</summary>
    public List<long> item = [];
}
