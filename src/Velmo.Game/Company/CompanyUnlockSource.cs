/*
 * Answers the unlock check from live game state and the company table, holding no data itself.
 */
using System.Globalization;
using Velmo.Game.Config;
using Velmo.Game.State;

namespace Velmo.Game.Company;

/// <summary>The feature-unlock check's view of the player's companies.</summary>
public sealed class CompanyUnlockSource : IUnlockCompanySource
{
    public static readonly CompanyUnlockSource Shared = new();

    public long currentCompanyId => GameModel.Instance.companyId;

    public long GetCompanyLev(long companyId) => CompanyVo.GetVo(companyId).lev;

    /// <summary>
    /// A company without a name in the table is still named by its id, as 公司7 for 7.
    /// </summary>
    public string GetCompanyName(long companyId) => data_company.Instance.GetCfg(companyId)?.name ?? "公司" + companyId.ToString(CultureInfo.InvariantCulture);
}
