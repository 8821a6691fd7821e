namespace Velmo.Game.Config;

/// <summary>
/// The company facts the feature-unlock check reads: the player's current company, a company's level and
/// its name. The company model and the company table answer these once they exist; until then
/// <see cref="data_system.unlockCompanies"/> holds a stand-in that plays a new save.
/// </summary>
public interface IUnlockCompanySource
{
    /// <summary>The highest company the player has opened (0 on a new save).</summary>
    long currentCompanyId { get; }

    /// <summary>The level of company <paramref name="companyId"/>; asked only for an opened company.</summary>
    long GetCompanyLev(long companyId);

    /// <summary>The display name of company <paramref name="companyId"/>.</summary>
    string GetCompanyName(long companyId);
}
