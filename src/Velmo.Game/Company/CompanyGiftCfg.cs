namespace Velmo.Game.Company;

/// <summary>One level of the dividend gift: what a claim pays and what raises the gift past it.</summary>
public sealed class CompanyGiftCfg
{
    public long lev;
    /// <summary>Company that must be open to raise the gift above this level.</summary>
    public long companyId;
    /// <summary>Level that company must reach to raise the gift above this level.</summary>
    public long companyLev;
    /// <summary>Fixed part of a claim: [goods id, count] pairs.</summary>
    public List<List<long>>? award;
    /// <summary>Random part of a claim: [chance in 1/10000, drop id, …].</summary>
    public List<List<long>>? random;
}
