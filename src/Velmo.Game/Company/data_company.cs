using Velmo.Game.Config;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Company;

/// <summary>The companies by id, in opening order, and the player's title that follows the highest open one.</summary>
public sealed class data_company : data_base<data_company, CompanyCfg>
{
    /// <summary>The title before any company is open.</summary>
    public const string StartTitle = "创业新星";

    public readonly Dictionary<long, CompanyCfg> dic = [];
    /// <summary>Rows in file order.</summary>
    public readonly List<CompanyCfg> list = [];

    /// <summary>The player's current title.</summary>
    public string title = StartTitle;

    public data_company()
    {
        intConfig("data_company");
        // From now on the feature-unlock check reads the real companies.
        data_system.unlockCompanies = CompanyUnlockSource.Shared;
    }

    protected override void process(CompanyCfg cfg)
    {
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    public CompanyCfg? GetCfg(long id) => dic.GetValueOrDefault(id);

    /// <summary>The highest open company sets the title and the partner caps; with none open nothing changes.</summary>
    public void UpdateCompanyData()
    {
        var cfg = GetCfg(GameModel.Instance.companyId);
        if (cfg == null) return;
        title = cfg.title ?? StartTitle;
        PartnerVo.maxEquipNumber = cfg.partnerNum;
        PartnerVo.maxLev = cfg.partnerLev;
        PartnerVo.maxStar = cfg.partnerStar;
    }
}
