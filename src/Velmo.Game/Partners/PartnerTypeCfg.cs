namespace Velmo.Game.Partners;

/// <summary>A partner type and its name.</summary>
public sealed class PartnerTypeCfg
{
    public long type;
    public string? name;
}
