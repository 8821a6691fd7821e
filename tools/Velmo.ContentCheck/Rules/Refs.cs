namespace Velmo.ContentCheck.Rules;

/// <summary>Lookups several tables' rules share.</summary>
public static class Refs
{
    /// <summary>Company id → its highest level in data_companyLev; null while that table is not in the game.</summary>
    public static Dictionary<long, long>? CompanyTopLevels(ContentSet content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.HasTable("data_companyLev")) return null;
        var rows = content.Rows("data_companyLev");
        if (rows == null) return null;
        var top = new Dictionary<long, long>();
        foreach (var r in rows)
        {
            if (r.Long("id") is not long id || r.Long("lev") is not long lev) continue;
            if (!top.TryGetValue(id, out var known) || lev > known) top[id] = lev;
        }
        return top;
    }
}
