/*
 * Compares two ways of filling a record from JSON: the generated fillers found through
 * ConfigParse.GeneratedFiller and the reflective ConfigParse.FillByReflection. For each record
 * type with a generated filler, Row builds a JSON row from the type's columns and a row kind,
 * FillWith runs a filler on it and returns the fields and the log, and the two results must match.
 * A second class loads the game's tables through their Instance properties, builds a deferred row
 * where there is one, and checks that no game type went through reflection.
 */
using System.Reflection;
using System.Text.Json;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Tests.Config;

/// <summary>
/// The compile-time column fillers of the game's record classes fill exactly what the reflective filler
/// fills, and log the same complaints, whatever a hand-written row holds.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GeneratedFillerTests
{
    static readonly Assembly Game = typeof(data_system).Assembly;

    /// <summary>
    /// Types are found by whether they have a filler, so a new record class joins the comparison by
    /// itself; ordinal order keeps failures repeatable.
    /// </summary>
    static IEnumerable<Type> GeneratedRecords() =>
        Game.GetTypes().Where(t => ConfigParse.GeneratedFiller(t) != null).OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>
    /// Readonly and const fields are left out, as they are not columns to fill.
    /// </summary>
    static FieldInfo[] Columns(Type record) =>
        record.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly && !f.IsLiteral).ToArray();

    // One member value per column type, per kind of row: well formed, written the wrong way, out of range or
    // escaped, and absent (null).
    public static TheoryData<string> RowKinds => ["plain", "odd", "range", "null"];

    static string Value(Type type, string kind)
    {
        // A type missing from typeDic becomes -1 and lands in the wildcard arms, so columns of an
        // unknown type are compared too, including any complaint they cause.
        var code = data_system.typeDic.TryGetValue(type, out var c) ? c : -1;
        return (kind, code) switch
        {
            ("null", _) => "null",
            ("plain", 0) => "7",
            ("plain", 1) => "9007199254740993",
            ("plain", 2) => "\"星光传媒\"",
            ("plain", 3) => "\"[1, 2,3]\"",
            ("plain", 4) => "\"[{1,100},{2,5}]\"",
            ("plain", 5) => "\"a, b\"",
            ("plain", 6) => "\"[{x,y},{z,w}]\"",
            ("plain", _) => "1.5",
            ("odd", 0) => "\"12\"",
            ("odd", 1) => "3.5",
            ("odd", 2) => "12",
            ("odd", 3) => "[1,2]",
            ("odd", 4) => "\"[{1},{2,x},{3,4}\"",
            ("odd", 5) => "[\"a\",\"b\"]",
            ("odd", 6) => "\"\"",
            ("odd", _) => "\"x\"",
            ("range", 0) => "3000000000",
            ("range", 1) => "\"-5\"",
            ("range", 2) => "true",
            ("range", 3) => "\"\\u005b1,２,3]\"",
            ("range", 4) => "\"[{1,２},{9223372036854775807,-9223372036854775808}]\"",
            ("range", 5) => "\"\\\"q\\\",中\"",
            ("range", 6) => "\"[{a,\\u4e2d}]\"",
            ("range", _) => "[1]",
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>A row writing every column of <paramref name="record"/>, the first one with an escaped name and then again, and a member no column reads.</summary>
    static string Row(Type record, string kind)
    {
        var columns = Columns(record);
        var members = new List<string>();
        for (int k = 0; k < columns.Length; k++)
        {
            var name = columns[k].Name;
            if (k == 0) members.Add("\"\\u" + ((int)name[0]).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) + name[1..] + "\": " + Value(columns[k].FieldType, "odd"));
            members.Add("\"" + name + "\": " + Value(columns[k].FieldType, kind));
        }
        members.Add("\"notAColumn\": 1");
        return "{" + string.Join(", ", members) + "}";
    }

    static (string fields, List<(LogKind, string)> log) FillWith(Type record, string row, Action<JsonElement, object> fill)
    {
        using var doc = JsonDocument.Parse(row);
        var target = Activator.CreateInstance(record)!;
        List<(LogKind, string)> log;
        using (var capture = new LogCapture())
        {
            fill(doc.RootElement, target);
            log = [.. capture.Entries];
        }
        // Fields are turned into JSON text so that nested lists compare by content rather than by
        // reference.
        var fields = string.Join("\n", Columns(record).Select(f => f.Name + "=" + JsonSerializer.Serialize(f.GetValue(target))));
        return (fields, log);
    }

    [Theory]
    [MemberData(nameof(RowKinds))]
    public void Every_generated_filler_fills_and_complains_as_the_reflective_one(string kind)
    {
        var records = GeneratedRecords().ToList();
        // Without this an empty list would let the loop pass with nothing compared.
        Assert.NotEmpty(records);
        foreach (var record in records)
        {
            var row = Row(record, kind);
            var generated = FillWith(record, row, (json, target) => ConfigParse.GeneratedFiller(record)!(json, target));
            var reflective = FillWith(record, row, ConfigParse.FillByReflection);
            Assert.True(reflective.fields == generated.fields, record.Name + " from " + row + "\nreflection:\n" + reflective.fields + "\ngenerated:\n" + generated.fields);
            Assert.Equal(reflective.log, generated.log);
        }
    }

    [Fact]
    public void The_public_fillers_take_the_generated_path_for_game_records_and_reflection_for_others()
    {
        using var doc = JsonDocument.Parse("""{"id": 5, "lev": 2, "need": "[{1,1500},{111,2}]"}""");
        // The generic overload creates the record, the other one below fills an object passed in;
        // both are tried on a game record.
        var generated = data_system.parseJson<Velmo.Game.Assistants.AssistLevCfg>(doc.RootElement);
        Assert.Equal(5L, generated.id);
        Assert.Equal([[1L, 1500L], [111L, 2L]], generated.need);
        var viaObject = new Velmo.Game.Assistants.AssistLevCfg();
        data_system.parseJson(doc.RootElement, viaObject);
        Assert.Equal(2L, viaObject.lev);
        // A class of another assembly has no generated filler and still loads.
        Assert.Null(ConfigParse.GeneratedFiller(typeof(ColumnsCfg)));
        Assert.Equal(5, data_system.parseJson<ColumnsCfg>(JsonDocument.Parse("""{"i": 5}""").RootElement).i);
    }
}

/// <summary>Loading the shipped tables, deferred rows included, fills no game record through reflection.</summary>
public sealed class ShippedTablesFillTests : GameTestBase
{
    static bool IsTable(Type type)
    {
        // Walks up the base types, since a table may sit more than one level below data_base; the
        // open generic definition can be compared without knowing the type argument.
        for (var b = type.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(data_base<>)) return true;
        return false;
    }

    [Fact]
    public void Every_shipped_table_and_its_deferred_rows_load_without_reflection()
    {
        var game = typeof(data_system).Assembly;
        int deferredBuilt = 0;
        foreach (var type in game.GetTypes().Where(t => !t.IsAbstract && IsTable(t) && t.GetConstructor(Type.EmptyTypes) != null))
        {
            // Reading Instance loads the table. FlattenHierarchy is needed because the static
            // property is inherited from a base class.
            var table = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(DeferredRecords<,>)) continue;
                var records = field.GetValue(table)!;
                var raw = (System.Collections.IDictionary)field.FieldType.GetField("jsonDic")!.GetValue(records)!;
                // One raw row for each deferred field is built; a field with no rows has no key
                // and is skipped.
                var key = raw.Keys.Cast<object>().FirstOrDefault();
                if (key == null) continue;
                Assert.NotNull(field.FieldType.GetMethod("Get")!.Invoke(records, [key]));
                deferredBuilt++;
            }
        }
        // Guards against the field search matching nothing, which would leave the deferred path
        // untested.
        Assert.True(deferredBuilt > 0);
        // Only game types count: a record from another assembly has no generated filler and is
        // expected to go through reflection.
        Assert.Empty(ConfigParse.ReflectedTypes().Where(t => t.Assembly == game).Select(t => t.FullName));
    }
}
