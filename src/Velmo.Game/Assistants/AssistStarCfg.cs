namespace Velmo.Game.Assistants;

/// <summary>One star grade of one assistant.</summary>
public sealed class AssistStarCfg
{
    public long id;
    /// <summary>Display name; the row of the current star names the assistant.</summary>
    public string? name;
    /// <summary>Picture number under "Pic/".</summary>
    public long model;
    /// <summary>Quality colour index (frames cap it at 8).</summary>
    public long color;
    public long star;
    /// <summary>Cost of rising from this star to the next; only the first pair counts.</summary>
    public List<List<long>>? need;
    /// <summary>The assistant's attributes at this star.</summary>
    public List<List<long>>? atts;
    /// <summary>Income bonus per 10000 while the assistant leads a company.</summary>
    public long addRatio;
    /// <summary>Signature line of the detail screen.</summary>
    public string? sign;
}
