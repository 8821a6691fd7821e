/*
 * Compares two ways of turning a table's JSON rows into records: directly from the UTF-8 bytes, or
 * by way of a JsonElement tree. The static switch ConfigParse.readRowsDirectly picks the way, and
 * StaticState.ResetAll has to run before a load so that a table's Instance is built afresh.
 * TableDump flattens a loaded table to text and LogCapture gathers its messages, so two loads
 * agree when both texts match. RowReaderTests checks single values against the element filler and
 * then the shipped tables, while RowReaderFileTests loads small hand-written files through
 * data_directItems.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Items;

namespace Velmo.Game.Tests.Config;

/// <summary>A table of game records read straight from the bytes, with a hook that can fail and quote its row.</summary>
internal sealed class data_directItems : data_base<data_directItems, GoodsCfg>
{
    /// <summary>
    /// Holds the rows in arrival order, repeated ids included, so a test can see which rows reached
    /// the end of process.
    /// </summary>
    public readonly List<GoodsCfg> list = [];
    public readonly Dictionary<long, GoodsCfg> dic = [];

    public data_directItems() => intConfig("data_items");

    /// <summary>
    /// The order of steps matters to the tests: "boom" throws before either collection is touched,
    /// so that row leaves no trace, while "quote" only logs and is then stored like any other. The
    /// list is filled before AddUnique, so a repeated id still shows up in it.
    /// </summary>
    protected override void process(GoodsCfg cfg)
    {
        if (cfg.name == "boom") throw new InvalidOperationException("bad row");
        // rowText() has to give the current row as it stands in the file, in both modes; the tests
        // compare this message character for character.
        if (cfg.name == "quote") Log.Warning("quoted " + rowText());
        list.Add(cfg);
        AddUnique(dic, cfg.id, cfg);
    }
}

/// <summary>Dumps a loaded table's fields, records and indexes deeply, in order, for comparing two loads.</summary>
internal static class TableDump
{
    public static string Of(object table)
    {
        var sb = new StringBuilder();
        Write(table, sb, 0);
        return sb.ToString();
    }

    /// <summary>
    /// The order of the cases carries meaning. Strings are caught first because they are also
    /// enumerable, and JsonElement and KeptRow are written as their raw JSON, so the dump doesn't
    /// depend on how a row is held. What no case takes falls through to dictionaries, then
    /// sequences, then a walk over the fields.
    /// </summary>
    static void Write(object? value, StringBuilder sb, int depth)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                return;
            case string s:
                sb.Append(JsonSerializer.Serialize(s));
                return;
            case JsonElement e:
                // GetRawText throws on a default JsonElement, so an unset one gets a word of its
                // own.
                sb.Append(e.ValueKind == JsonValueKind.Undefined ? "undefined" : e.GetRawText());
                return;
            case KeptRow row:
                sb.Append(row.GetRawText());
                return;
            case Delegate d:
                sb.Append("delegate ").Append(d.Method.Name);
                return;
            // The guard admits only primitives and enums; another formattable struct goes on to
            // the field walk. The invariant culture keeps numbers the same on any machine.
            case IFormattable f when value.GetType().IsPrimitive || value is Enum:
                sb.Append(f.ToString(null, CultureInfo.InvariantCulture));
                return;
            // bool is primitive but not IFormattable, so the case above doesn't catch it.
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
        }
        // Visited objects aren't remembered, so a reference cycle would recurse until the stack
        // ran out; this limit turns it into a failed assertion naming the type. Simple values have
        // returned by now and don't count against it.
        Assert.True(depth < 12, "table graph deeper than expected at " + value.GetType());
        // Must come before the sequence check, since dictionaries are enumerable too. Entries are
        // written in enumeration order and not sorted, so two indexes with equal content but
        // another order give different dumps.
        if (value is IDictionary dictionary)
        {
            sb.Append('{');
            foreach (DictionaryEntry entry in dictionary)
            {
                Write(entry.Key, sb, depth + 1);
                sb.Append(':');
                Write(entry.Value, sb, depth + 1);
                sb.Append(',');
            }
            sb.Append('}');
            return;
        }
        if (value is IEnumerable sequence)
        {
            sb.Append('[');
            foreach (var item in sequence)
            {
                Write(item, sb, depth + 1);
                sb.Append(',');
            }
            sb.Append(']');
            return;
        }
        var type = value.GetType();
        sb.Append(type.Name).Append('(');
        // Reflection on a derived type leaves out the private fields of its base classes, so the
        // walk climbs the chain and takes only the fields declared at each level, which also keeps
        // a field from appearing twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                sb.Append(field.Name).Append('=');
                Write(field.GetValue(value), sb, depth + 1);
                sb.Append(';');
            }
        }
        sb.Append(')');
    }
}

/// <summary>
/// Rows read straight from the bytes give the records, indexes and messages the element path gives: value by
/// value for every game record class, and table by table for the shipped content and for broken files.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RowReaderTests
{
    static readonly Assembly Game = typeof(data_system).Assembly;

    static FieldInfo[] Columns(Type record) =>
        record.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly && !f.IsLiteral).ToArray();

    // Member values by column type code (-1: a type the loader cannot fill). "take" values must be read straight
    // from the bytes; the others may be refused, but what is taken must be what the element filler makes.
    static readonly Dictionary<int, (string value, bool take)[]> Values = new()
    {
        [0] = [("7", true), ("-2147483648", true), ("null", true), ("2147483648", false), ("\"12\"", false), ("1.5", false), ("1e3", false), ("[1]", false)],
        [1] = [("9007199254740993", true), ("-9223372036854775808", true), ("123456789012345678", true), ("9223372036854775808", false), ("\"-5\"", false), ("-0.0", false)],
        [2] = [("\"星光传媒\"", true), ("\"a\\\"b\\u4e2d\"", true), ("12", true), ("-1.5e3", true), ("true", true), ("false", true), ("\"\"", true), ("[1, 2]", false), ("{\"a\": 1}", false)],
        [3] = [("\"[1,2,3]\"", true), ("\"[1, 2,3]\"", true), ("\"\"", true), ("\"1, 2 ,3\"", true), ("\"[１,2]\"", true), ("\"\\u005b1,2]\"", true), ("\"[-7,x,]\"", true), ("[1,2]", false), ("5", false)],
        [4] = [("\"[{1,100},{2,5}]\"", true), ("\"[{1, 100}, {2,5}]\"", true), ("\"[]\"", true), ("\"\"", true), ("\"{7,1}\"", true), ("\"[{5}]\"", false), ("\"[{1},{2,x},{3,4}\"", false), ("\"[{1,２}]\"", false), ("[[1,2]]", false)],
        [5] = [("\"a, b\"", true), ("\"\"", true), ("\"\\\"q\\\",中\"", true), ("[\"a\",\"b\"]", false)],
        [6] = [("\"[{x,y},{z,w}]\"", true), ("\"\"", true), ("\"[{a,\\u4e2d}]\"", true), ("\"[{x}]\"", false), ("[[\"x\"]]", false)],
        [-1] = [("null", true), ("1", false), ("\"x\"", false)],
    };

    /// <summary>
    /// Gives the reference result: a blank record filled from the parsed element, as text, with
    /// whatever the filler logged. The capture opens just before the fill, so it holds no messages
    /// from creating the record.
    /// </summary>
    static (string fields, List<(LogKind, string)> log) FillAsElement(Type record, string row)
    {
        using var doc = JsonDocument.Parse(row);
        var target = Activator.CreateInstance(record)!;
        using var capture = new LogCapture();
        ConfigParse.parseJson(doc.RootElement, target);
        return (Fields(record, target), [.. capture.Entries]);
    }

    /// <summary>
    /// Writes one "name=json" line per column. Going through JSON keeps null apart from an empty
    /// list or an empty string, so a reader that mixed them up would be noticed.
    /// </summary>
    static string Fields(Type record, object target) =>
        string.Join("\n", Columns(record).Select(f => f.Name + "=" + JsonSerializer.Serialize(f.GetValue(target))));

    [Fact]
    public void Every_row_reader_takes_a_value_only_as_the_element_filler_reads_it()
    {
        // Records are found by asking for a generated reader, so a new record class is covered
        // without a change here. The ordinal sort keeps the order of failures stable.
        var records = Game.GetTypes().Where(t => ConfigParse.GeneratedReader(t) != null).OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        // Without this, an empty list would let the rest of the test pass while checking nothing.
        Assert.Contains(typeof(GoodsCfg), records);
        Assert.All(records, r => Assert.NotNull(ConfigParse.GeneratedFiller(r)));
        foreach (var record in records)
        {
            var read = ConfigParse.GeneratedReader(record)!;
            foreach (var column in Columns(record))
            {
                // A field type missing from typeDic falls to the -1 samples. A new type code in
                // typeDic needs its own entry in Values, or the lookup below throws.
                int code = data_system.typeDic.TryGetValue(column.FieldType, out var c) ? c : -1;
                foreach (var (value, take) in Values[code])
                {
                    // The column between members no column reads, one of them nested, so the reader must step over them.
                    var row = "{\"skipped\": {\"a\": [1, {\"b\": null}]}, \"" + column.Name + "\": " + value + ", \"after\": [2]}";
                    var bytes = Encoding.UTF8.GetBytes(row);
                    var reader = new Utf8JsonReader(bytes);
                    // Steps onto the opening brace, where the row reader expects to start.
                    reader.Read();
                    object? built;
                    using (var capture = new LogCapture())
                    {
                        built = read(ref reader);
                        Assert.Empty(capture.Entries); // the reader itself never logs: a refused row is logged by the filler
                    }
                    string where = record.Name + "." + column.Name + " from " + row;
                    var element = FillAsElement(record, row);
                    // A null result means the reader refused the row. That fails only for "take"
                    // samples: for an int column "7" must be built, whereas "1.5" may be refused
                    // and is then skipped by the next line.
                    if (take) Assert.True(built != null, where + " was refused");
                    if (built == null) continue;
                    // A taken row doesn't go through the filler, so a message the filler would
                    // have logged for it would be lost; taking is right only where the filler is
                    // silent.
                    Assert.True(element.log.Count == 0, where + " was taken but the filler says: " + string.Join(" | ", element.log));
                    Assert.True(element.fields == Fields(record, built), where + "\nfiller:\n" + element.fields + "\nreader:\n" + Fields(record, built));
                    // The reader must stop on the row's own closing brace with all bytes used,
                    // having stepped over the trailing "after" member; otherwise a caller reading
                    // on from there would start in the wrong place.
                    Assert.Equal(JsonTokenType.EndObject, reader.TokenType);
                    Assert.Equal(bytes.Length, reader.BytesConsumed);
                }
            }
        }
    }

    [Fact]
    public void A_member_name_with_escapes_or_repeated_is_read_as_the_filler_reads_it()
    {
        var read = ConfigParse.GeneratedReader(typeof(GoodsCfg))!;
        foreach (var (row, taken) in new[]
                 {
                     ("""{"\u0069d": 5}""", false), // escaped names go to the filler, which reads them
                     ("""{"id": 5, "id": 6}""", true),
                     ("""{"ID": 5, "name": "x"}""", true),
                 })
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(row));
            reader.Read();
            var built = read(ref reader);
            // Here the choice itself is fixed, unlike the samples marked false above: a reader
            // that began to take escaped names would fail too.
            Assert.Equal(taken, built != null);
            if (built != null) Assert.Equal(FillAsElement(typeof(GoodsCfg), row).fields, Fields(typeof(GoodsCfg), built));
        }
    }

    static bool IsTable(Type type)
    {
        // Climbs the whole chain because a table may reach data_base<> through a class in between.
        // IsGenericType has to be tested first, as GetGenericTypeDefinition throws on a type that
        // isn't generic.
        for (var b = type.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(data_base<>)) return true;
        return false;
    }

    /// <summary>Every shipped table loaded one way, dumped with everything it logged.</summary>
    /// <param name="contentRoot">The shipped content unless given (a bundled copy of it: every file then comes from the bundle).</param>
    static Dictionary<string, string> LoadShipped(bool direct, string? contentRoot = null)
    {
        StaticState.ResetAll();
        ConfigParse.readRowsDirectly = direct;
        try
        {
            using var host = new Velmo.Engine.Hosting.HeadlessHost(contentRoot: contentRoot ?? GameTestBase.ContentRoot());
            host.engine.MakeCurrent();
            var dumps = new Dictionary<string, string>();
            int withFile = 0;
            foreach (var type in Game.GetTypes().Where(t => !t.IsAbstract && IsTable(t) && t.GetConstructor(Type.EmptyTypes) != null).OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                // Opened before Instance is touched, because the load happens on that access. If
                // loading one table pulls in another, the messages of both land here, which is why
                // the types are visited in a fixed order.
                using var capture = new LogCapture();
                // Instance is a static member inherited from the base class, and reflection finds
                // those only with FlattenHierarchy.
                var table = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null)!;
                dumps[type.Name] = TableDump.Of(table) + "\nlog: " + string.Join("\n", capture.Entries);
                var file = "Config/" + (string)type.GetProperty("tableName")!.GetValue(table)! + ".json";
                // Tables without a file are dumped as well but not counted, since they cause no
                // read from the bundle.
                if (File.Exists(Path.Combine(contentRoot ?? GameTestBase.ContentRoot(), file))) withFile++;
            }
            // Each table with a file read it once, and every such read came from the bundle.
            if (contentRoot != null) Assert.Equal(withFile, host.engine.resources.bundledReads);
            return dumps;
        }
        finally
        {
            // The switch and the loaded tables are static, so both are put back even after a
            // failure; otherwise later tests would run in the wrong mode or on tables from this
            // host.
            ConfigParse.readRowsDirectly = true;
            StaticState.ResetAll();
        }
    }

    [Fact]
    public void Every_shipped_table_loads_the_same_records_indexes_and_messages_either_way()
    {
        var tree = LoadShipped(direct: false);
        using var copy = BundledContent.Make();
        foreach (var direct in new[] { LoadShipped(direct: true), LoadShipped(direct: true, copy.root) })
        {
            // Checks the names and their order first, so the lookup by name below can't miss.
            Assert.Equal(tree.Keys, direct.Keys);
            Assert.Contains("data_goods", tree.Keys);
            // The message shows at most 400 characters of each dump, and Math.Min keeps the slice
            // in range when a dump is shorter.
            foreach (var name in tree.Keys)
                Assert.True(tree[name] == direct[name], name + " differs\ntree:   " + tree[name][..Math.Min(400, tree[name].Length)] + "\ndirect: " + direct[name][..Math.Min(400, direct[name].Length)]);
        }
    }
}

/// <summary>Hand-edited and broken files give the same table and the same messages read straight or as a tree.</summary>
public sealed class RowReaderFileTests : TempContent
{
    (string dump, List<(LogKind, string)> log) Load(string content, bool direct)
    {
        // The reset and the file have to come before Instance is read, because that access loads
        // the table from whatever is on disk then.
        StaticState.ResetAll();
        host.engine.MakeCurrent();
        Write("data_items", content);
        ConfigParse.readRowsDirectly = direct;
        try
        {
            using var capture = new LogCapture();
            var table = data_directItems.Instance;
            return (TableDump.Of(table), [.. capture.Entries]);
        }
        finally
        {
            // Only the switch is put back. The table stays loaded, since a test may go on to read
            // data_directItems.Instance after this returns.
            ConfigParse.readRowsDirectly = true;
        }
    }

    // Odd rows among good ones: not objects, mistyped values, an escaped name, a failing row, a repeated key,
    // rows the hook quotes, comments and trailing commas.
    const string OddRows = """
        [
          {"id": 1, "name": "咖啡", "atts": "[{1,100},{2,5}]"},
          5, "x", [1, 2], null,
          {"id": "2", "name": 12, "lev": 1.5},
          {"\u0069d": 3, "atts": "[{5}]"},
          {"id": 4, "name": "boom"},
          {"id": 1, "name": "again"},
          {"id": 6, /* a comment */ "name": "quote", "atts": "[{1, 2}]",},
          {"id": 7, "name": "quote", "desc": "引号\"和\\反斜杠"},
        ]
        """;

    /// <summary>
    /// Each entry is the full text of one file. The blank ones hold no JSON value at all, while
    /// "[]" is a valid table without rows.
    /// </summary>
    public static TheoryData<string> Files => new()
    {
        OddRows,
        """[{"id": 1, "atts": [1, 2], "resolve": "[{1}]"}, {"id": 2, "icon": {"a": 1}}]""",
        // broken files: the whole file is refused, whatever rows came before the fault
        """[{"id": 1, "name": "话筒"},""",
        """[{"id": 1, "name": "话筒"}, {"id": 2, "name": "\uZZZZ"}]""",
        """[{"id": 1}] [{"id": 2}]""",
        """[{"id": 1}] // the end""",
        """{"id": 1}""",
        "",
        "   ",
        "[]",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_loads_into_the_same_table_with_the_same_messages(string content)
    {
        var tree = Load(content, direct: false);
        var direct = Load(content, direct: true);
        // Compares kind, text and order of the messages, before the dumps, so a difference in
        // reporting shows up first.
        Assert.Equal(tree.log, direct.log);
        Assert.Equal(tree.dump, direct.dump);
    }

    [Fact]
    public void The_odd_rows_are_those_the_tree_reports_and_the_rest_load()
    {
        var (_, log) = Load(OddRows, direct: true);
        var table = data_directItems.Instance;
        // Id 4 is missing because its hook threw, and 1 appears twice because the list is filled
        // before the duplicate check. Id 2 was written as the text "2" and still loads as a
        // number.
        Assert.Equal([1L, 2L, 3L, 1L, 6L, 7L], table.list.Select(c => c.id));
        Assert.Equal("12", table.dic[2].name);
        Assert.Equal("引号\"和\\反斜杠", table.dic[7].desc);
        Assert.Equal([[1L, 2L]], table.dic[6].atts);
        var messages = log.Select(e => e.Item2).ToList();
        // Row numbers in messages count from zero and include the bad rows: the good first row is
        // 0, so 5 is row 1, null is row 4 and "boom" is row 7.
        Assert.Contains(messages, m => m.Contains("第1行不是对象：5", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("第3行不是对象：[1, 2]", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("第4行不是对象：null", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("第7行处理失败：bad row\n{\"id\": 4, \"name\": \"boom\"}", StringComparison.Ordinal));
        // The quoted text keeps the comment and the comma inside the braces, but not the comma
        // that separates the row from the next.
        Assert.Contains(messages, m => m == "quoted {\"id\": 6, /* a comment */ \"name\": \"quote\", \"atts\": \"[{1, 2}]\",}");
        Assert.Contains(messages, m => m == "quoted {\"id\": 7, \"name\": \"quote\", \"desc\": \"引号\\\"和\\\\反斜杠\"}");
        Assert.Contains(messages, m => m.Contains("重复的键1", StringComparison.Ordinal));
    }
}
