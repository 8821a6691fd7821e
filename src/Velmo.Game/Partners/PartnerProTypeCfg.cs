namespace Velmo.Game.Partners;

/// <summary>
/// A composite attribute: adding its id adds these ten amounts (once, whatever the pair's value) and it is
/// shown under <see cref="name"/>.
/// </summary>
public sealed class PartnerProTypeCfg
{
    public long type;
    public string? name;
    public long hp;
    public long attack;
    public long defend;
    public long hp_add;
    public long attack_add;
    public long defend_add;
    public long def_crit;
    public long crit;
    public long dodge;
    public long hit;
}
