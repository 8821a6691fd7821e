namespace Velmo.Game.Config;

/// <summary>One row of the system settings: a setting's name and its value as written.</summary>
public sealed class SystemCfg
{
    public string? key;
    public string? value;
}
