namespace Velmo.Engine.Art;

/// <summary>What the number after a motif's underscore means.</summary>
public enum MotifVariant
{
    /// <summary>The motif takes no number ("coffee").</summary>
    None,
    /// <summary>An optional quality 1–10 that colours it ("headset_3").</summary>
    Quality,
    /// <summary>The model number of the portrait it carries, required ("contract_4001").</summary>
    Face,
}

/// <summary>
/// The pictures a goods icon can name: "GoodIcon/coffee" draws a coffee cup, "GoodIcon/headset_5" a headset in
/// quality 5's colours, "GoodIcon/contract_4001" a contract card with portrait 4001 on it.
/// </summary>
public static class GoodsMotifs
{
    /// <summary>Every motif name, in the order the contact sheet shows them.</summary>
    public static IReadOnlyList<string> Names => MotifArt.Names;

    public static bool Exists(string name) => name != null && MotifArt.Find(name) != null;

    /// <summary>What the motif's number means; None for an unknown name as well.</summary>
    public static MotifVariant VariantOf(string name) => name == null ? MotifVariant.None : MotifArt.Find(name)?.Variant ?? MotifVariant.None;

    /// <summary>
    /// Splits an icon into its motif and number (0 when there is none). False when the motif is unknown, takes no
    /// number but has one, needs one but has none, or the quality is outside 1–10.
    /// </summary>
    public static bool TryParse(string icon, out string motif, out int variant)
    {
        motif = "";
        variant = 0;
        if (string.IsNullOrEmpty(icon)) return false;
        var found = MotifArt.Parse(icon, out variant);
        if (found == null) return false;
        motif = found.Name;
        return true;
    }
}
