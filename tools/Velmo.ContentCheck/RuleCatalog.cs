/*
 * Finds the rule classes by reflection when the catalog is first used and keeps one instance of
 * each, so a rule must not carry state from one Check to the next.
 */
using System.Reflection;

namespace Velmo.ContentCheck;

/// <summary>Every <see cref="ITableRules"/> of this assembly, ordered by table name.</summary>
public static class RuleCatalog
{
    public static IReadOnlyList<ITableRules> All { get; } = Discover();

    static ITableRules[] Discover()
    {
        var found = new List<ITableRules>();
        foreach (var type in typeof(RuleCatalog).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ITableRules).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            found.Add((ITableRules)Activator.CreateInstance(type)!);
        }
        // GetTypes promises no useful order; the ordinal sort gives the same sequence under any
        // culture.
        found.Sort((a, b) => string.CompareOrdinal(a.table, b.table));
        return [.. found];
    }
}
