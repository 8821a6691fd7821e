namespace Velmo.Game.Company;

/// <summary>A client name drawn for an offered business.</summary>
public sealed class BusinessNameCfg
{
    public long id;
    public string? name;
}
