namespace Velmo.Game.Partners;

/// <summary>A partner's battle skill as shown in the skill view.</summary>
public sealed class PartnerSkillCfg
{
    public long id;
    public string? name;
    public string? icon;
    public List<long>? fightEffect;
    public string? desc;
}
