namespace Velmo.Game.Exploration;

/// <summary>One step of the house ladder: a fight against a fixed line-up.</summary>
public sealed class HouseStepCfg
{
    /// <summary>Global step number along the whole ladder, 1, 2, 3, … without gaps.</summary>
    public long autoId;
    /// <summary>The house the step belongs to.</summary>
    public long id;
    /// <summary>Step number within the house.</summary>
    public long index;
    public string? name;
    /// <summary>Who the player faces, shown in the step list.</summary>
    public string? role;
    /// <summary>Opponent icon, "GoodIcon/" + icon.</summary>
    public string? icon;
    public long fightId;
    /// <summary>Recommended fight power.</summary>
    public long fight;
}
