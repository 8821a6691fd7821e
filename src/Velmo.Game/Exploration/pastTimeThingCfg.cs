namespace Velmo.Game.Exploration;

/// <summary>One negotiation: a fight of a pastime level's set.</summary>
public sealed class pastTimeThingCfg
{
    /// <summary>Unique over the table; completion is stored per id.</summary>
    public long id;
    /// <summary>Pastime type 1–3.</summary>
    public long typeId;
    /// <summary>The level whose set this is: the set of level L + 1 is played while the type is at level L.</summary>
    public long lev;
    public string? name;
    public string? icon;
    public string? desc;
    public long fightId;
    /// <summary>Recommended fight power.</summary>
    public long fight;
    public List<List<long>>? show_award;
    public List<List<long>>? award;
    public List<List<long>>? random;
}
