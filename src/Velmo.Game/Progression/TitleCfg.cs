namespace Velmo.Game.Progression;

/// <summary>A title: the counter it waits for, what it grants while active, and the title it follows.</summary>
public sealed class TitleCfg
{
    public long id;
    /// <summary>Display order among titles of the same state.</summary>
    public int sort;
    public string? name;
    /// <summary>The title that must be active first; 0 for none.</summary>
    public long pre_id;
    /// <summary>The condition as the player reads it.</summary>
    public string? desc;
    /// <summary>[attribute id, value] added to the role attributes while active.</summary>
    public List<List<long>>? atts;
    /// <summary>[counter kind, threshold].</summary>
    public List<long>? cond;

    // Built once at load: titles are checked on every currency change, so the key is never rebuilt.
    internal string activeKey = "";
}
