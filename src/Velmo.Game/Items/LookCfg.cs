namespace Velmo.Game.Items;

/// <summary>
/// What a portrait must show of the character it portrays: "Pic/" + model for partners and assistants, and the
/// head ids for portraits. Empty words leave that part to the model number's seed.
/// </summary>
public sealed class LookCfg
{
    public long model;
    /// <summary>"f", "m" or empty.</summary>
    public string? gender;
    /// <summary>"young", "adult", "senior" or empty.</summary>
    public string? age;
    /// <summary>A hair style ("short", "long", "bob", "ponytail", "bun", "spiky") or empty.</summary>
    public string? hair;
}
