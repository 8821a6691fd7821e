using System.Reflection;
using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.ContentCheck;

/// <summary>
/// Every JSON member must be a column some record of its table reads: the loader silently ignores any
/// other, so a misspelt column ("levv") would leave the game reading a default. And every column marked
/// <see cref="RequiredColumnAttribute"/> must be written in every row. A table's records are found from
/// the types its fields hold (a dictionary of records, a list, deferred rows), so new tables need no list.
/// </summary>
public static class ColumnNames
{
    public static void Check(IReadOnlyDictionary<string, TableFile> files, IReadOnlyList<LoadedTable> tables, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(faults);
        foreach (var table in tables)
        {
            if (!files.TryGetValue(table.name, out var file) || !file.readable) continue;
            var records = RecordTypes(table.type);
            if (records.Count == 0)
            {
                faults.Note(table.name + ": no record type found in " + table.type.Name + "; its column names are not checked");
                continue;
            }
            var columns = new HashSet<string>(StringComparer.Ordinal);
            var required = new List<string>();
            foreach (var record in records)
            {
                foreach (var f in Columns(record))
                {
                    columns.Add(f.Name);
                    if (f.GetCustomAttribute<RequiredColumnAttribute>() != null && !required.Contains(f.Name)) required.Add(f.Name);
                }
            }
            string readers = string.Join(", ", records.Select(r => r.Name));
            foreach (var row in file.rows)
            {
                if (row.json.ValueKind != JsonValueKind.Object) continue;
                foreach (var member in row.json.EnumerateObject())
                {
                    if (!columns.Contains(member.Name))
                        faults.Add(table.name, row.label, member.Name, "no column of " + readers + " reads this member (misspelt?)");
                }
                foreach (var name in required)
                {
                    if (!row.Has(name)) faults.Add(table.name, row.label, name, "required column missing");
                }
            }
        }
    }

    /// <summary>The record classes a table keeps: game classes with columns, found in its fields' types and their type arguments.</summary>
    public static IReadOnlyList<Type> RecordTypes(Type table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var game = typeof(data_system).Assembly;
        var found = new List<Type>();
        for (var t = table; t != null && t.Assembly == game; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                Collect(f.FieldType, game, found);
        }
        found.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        return found;
    }

    static void Collect(Type type, Assembly game, List<Type> found)
    {
        if (type.IsArray)
        {
            Collect(type.GetElementType()!, game, found);
            return;
        }
        if (type.IsGenericType)
        {
            foreach (var arg in type.GetGenericArguments()) Collect(arg, game, found);
            if (type.Assembly != game) return;
        }
        if (type.Assembly != game || !type.IsClass || type.IsAbstract || found.Contains(type)) return;
        if (IsTable(type) || type.GetConstructor(Type.EmptyTypes) == null) return;
        if (Columns(type).Any()) found.Add(type);
    }

    static bool IsTable(Type type)
    {
        for (var b = type.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(data_base<>)) return true;
        return false;
    }

    /// <summary>The fields the loader fills: public, writable, of a column type.</summary>
    static IEnumerable<FieldInfo> Columns(Type record) =>
        record.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsLiteral && data_system.typeDic.ContainsKey(f.FieldType));
}
