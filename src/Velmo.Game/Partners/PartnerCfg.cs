namespace Velmo.Game.Partners;

/// <summary>One partner of the partner table.</summary>
public sealed class PartnerCfg
{
    public long id;
    /// <summary>Picture number ("Pic/" + model).</summary>
    public long model;
    public string? name;
    /// <summary>Signature line shown on the partner screen.</summary>
    public string? sign;
    /// <summary>Partner type, key of the type table.</summary>
    public long type;
    public long fightSkillId;
    /// <summary>The bonds this partner belongs to.</summary>
    public List<long>? fetterId;
    /// <summary>Level attribute multipliers per 10000; entry k−1 applies to attribute id k.</summary>
    public List<long>? proRate;
}
