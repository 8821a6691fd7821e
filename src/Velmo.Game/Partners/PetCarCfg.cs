namespace Velmo.Game.Partners;

/// <summary>One pet or car, keyed by its goods id.</summary>
public sealed class PetCarCfg
{
    public long goodId;
    /// <summary>Attributes at level 1 (scaled by the level).</summary>
    public List<List<long>>? atts;
    /// <summary>Copies needed to go from level L to L + 1, at index L − 1.</summary>
    public List<long>? up;
    /// <summary>Book points on reaching level L, at index L − 1.</summary>
    public List<long>? score;
    /// <summary>Partner types a car favours.</summary>
    public List<long>? partner;
    /// <summary>Extra attributes of a car for the partner types it favours.</summary>
    public List<List<long>>? partner_atts;
}
