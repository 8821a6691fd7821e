using System.Reflection;
using System.Text;
using System.Text.Json;
using Velmo.Engine.Resources;
using Velmo.Game.Assistants;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Exploration;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.Stock;

namespace Velmo.Game.Tests.Config;

/// <summary>A deferred table that takes its rows as kept rows, with the file order kept beside the index.</summary>
internal sealed class data_keptItems : data_base<data_keptItems>
{
    public readonly DeferredRecords<long, GoodsCfg> records = new();
    public readonly List<KeptRow> order = [];

    public data_keptItems() => intConfig("data_items");

    protected override void process(KeptRow row)
    {
        order.Add(row);
        if (!row.TryGetInt64("id", out var id))
        {
            Log.Error("data_keptItems的行缺少整数id：" + row.GetRawText());
            return;
        }
        if (!records.Add(id, row)) LogDuplicate(id);
    }
}

/// <summary>A kept row answers every lookup as the row's element does, whether it keeps its bytes or its element.</summary>
public sealed class KeptRowLookupTests
{
    static readonly JsonDocumentOptions Tolerant = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The row's bytes in the middle of a larger buffer, as a table keeps them.</summary>
    static KeptRow FromBytes(string row)
    {
        var bytes = Encoding.UTF8.GetBytes("{\"id\": 99} " + row + " {\"id\": 98}");
        int start = Encoding.UTF8.GetByteCount("{\"id\": 99} ");
        return new KeptRow(bytes, start, Encoding.UTF8.GetByteCount(row));
    }

    static string Outcome(Func<(bool found, long value)> lookup)
    {
        try
        {
            var (found, value) = lookup();
            return found ? "found " + value : "not found";
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    [Theory]
    [InlineData("""{"id": 5, "name": "x"}""", "id")]
    [InlineData("""{"name": "x"}""", "id")]
    [InlineData("""{"name": "id"}""", "id")] // the name only as a value
    [InlineData("""{"a": {"id": 3}, "b": 1}""", "id")] // only in a nested object
    [InlineData("""{"id": 1, "id": 2}""", "id")] // the last one counts
    [InlineData("""{"id": 1, "a": {"id": 9}, "b": "id", "id": 2}""", "id")]
    [InlineData("""{"\u0069d": 7}""", "id")]
    [InlineData("""{"id": 1, "note": "a\"b", "\u0069d": 4}""", "id")]
    [InlineData("""{"id": "5"}""", "id")] // not a number: the element throws
    [InlineData("""{"id": [1]}""", "id")]
    [InlineData("""{"id": null}""", "id")]
    [InlineData("""{"id": 1.5}""", "id")]
    [InlineData("""{"id": 1e3}""", "id")]
    [InlineData("""{"id": 9223372036854775808}""", "id")]
    [InlineData("""{"id": -9223372036854775808}""", "id")]
    [InlineData("""{"id": 3, /* a comment */ "lev": 2,}""", "lev")]
    [InlineData("""{"needLev": 9, "lev": 4}""", "lev")]
    [InlineData("""{"名字": 6}""", "名字")]
    [InlineData("""{}""", "id")]
    [InlineData("""{"a": {"b": [1, "}"]}, "s": "{[", "lev" :  -12}""", "lev")] // after nested values and brackets in strings
    [InlineData("""{"a": [{"lev": 3}], "b": "x"}""", "lev")] // once, nested only
    [InlineData("""{"a": "lev", "b": 1}""", "lev")] // once, as a value
    [InlineData("""{"s": "a/b", "lev": 5}""", "lev")]
    [InlineData("""{"lev": /* five */ 5}""", "lev")]
    [InlineData("{\"a\": 1,\r\n\t\"lev\"\t:\n 8\r\n}", "lev")]
    [InlineData("""{"lev": 0}""", "lev")]
    [InlineData("""{"lev": -0}""", "lev")]
    [InlineData("""{"lev": 12E2}""", "lev")]
    [InlineData("""{"lev": -5.0}""", "lev")]
    [InlineData("""{"lev": true}""", "lev")]
    [InlineData("""{"lev": {"x": 1}}""", "lev")]
    [InlineData("""{"lev":9223372036854775807}""", "lev")]
    public void Lookups_answer_as_the_element_does(string row, string name)
    {
        using var document = JsonDocument.Parse(row, Tolerant);
        var element = document.RootElement;
        string expectedInt = Outcome(() => (element.TryGetProperty(name, out var v) && v.TryGetInt64(out var x) ? (true, x) : (false, 0)));
        string expectedNumber = Outcome(() =>
            (element.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var x) ? (true, x) : (false, 0)));

        foreach (var kept in new[] { FromBytes(row), new KeptRow(element) })
        {
            Assert.Equal(expectedInt, Outcome(() => (kept.TryGetInt64(name, out var x), x)));
            Assert.Equal(expectedNumber, Outcome(() => (kept.TryGetNumber(name, out var x), x)));
            Assert.Equal(row, kept.GetRawText());
            Assert.Equal(row, kept.element.GetRawText());
        }
    }

    [Fact]
    public void A_record_from_the_bytes_is_the_record_from_the_element_with_the_same_messages()
    {
        foreach (var row in new[]
                 {
                     """{"id": 1, "name": "咖啡", "atts": "[{1,100},{2,5}]", "desc": "引号\"和\\反斜杠", "tag": "kept-row"}""",
                     """{"id": "2", "name": 12, "lev": 1.5, "tag": "kept-row"}""", // refused by the reader: filled from the element, which logs
                     """{"id": 3, "atts": "[{5}]", /* a comment */ "resolve": [1, 2], "tag": "kept-row",}""",
                 })
        {
            using var document = JsonDocument.Parse(row, Tolerant);
            GoodsCfg fromElement, fromBytes;
            List<(LogKind, string)> elementLog, bytesLog;
            // Other tests log at the same time: only messages quoting these rows count.
            using (var capture = new LogCapture("kept-row"))
            {
                fromElement = new KeptRow(document.RootElement).ToRecord<GoodsCfg>();
                elementLog = [.. capture.Entries];
            }
            using (var capture = new LogCapture("kept-row"))
            {
                fromBytes = FromBytes(row).ToRecord<GoodsCfg>();
                bytesLog = [.. capture.Entries];
            }
            Assert.Equal(TableDump.Of(fromElement), TableDump.Of(fromBytes));
            Assert.Equal(elementLog, bytesLog);
            if (row.Contains("\"id\": \"2\"", StringComparison.Ordinal)) Assert.NotEmpty(bytesLog);
        }
    }
}

/// <summary>
/// A table that keeps its rows loads the same rows, records and messages from its bytes as from the tree: for odd
/// and broken files, for a file larger than one kept buffer, and for every shipped table that keeps its rows.
/// </summary>
public sealed class KeptRowFileTests : TempContent
{
    /// <param name="bundled">Through a table bundle written for the file, as a built game reads it.</param>
    (string table, string records, List<(LogKind, string)> log) Load(string content, bool direct, bool bundled = false)
    {
        Write("data_items", content);
        return ColdLoad(direct, bundled, bundledTables: 1, () =>
        {
            using var capture = new LogCapture();
            var table = data_keptItems.Instance;
            var dump = TableDump.Of(table);
            GC.Collect(); // the kept buffers outlive the load on their own
            var built = TableDump.Of(table.records.jsonDic.Keys.Order().ToList().Select(table.records.Get).ToList());
            // Other tests log at the same time: only this table's messages and those quoting its rows count.
            return (dump, built, capture.Entries.Where(e => e.Message.Contains("data_items", StringComparison.Ordinal)
                || e.Message.Contains("data_keptItems", StringComparison.Ordinal) || e.Message.Contains("kept-row", StringComparison.Ordinal)).ToList());
        });
    }

    // Odd rows among good ones: not objects, a missing or mistyped key, an escaped name, a repeated key, comments
    // and trailing commas.
    const string OddRows = """
        [
          {"id": 1, "name": "咖啡", "atts": "[{1,100},{2,5}]"},
          5, "x", [1, 2], null,
          {"name": "无编号"},
          {"id": "2", "name": 12, "tag": "kept-row"},
          {"\u0069d": 3, "atts": "[{5}]"},
          {"id": 1, "name": "again"},
          {"id": 6, /* a comment */ "name": "q", "atts": "[{1, 2}]",},
          {"id": 7, "desc": "引号\"和\\反斜杠", "lev": "3", "tag": "kept-row"},
        ]
        """;

    public static TheoryData<string> Files => new()
    {
        OddRows,
        // broken files: the whole file is refused, whatever rows came before the fault
        """[{"id": 1, "name": "话筒"},""",
        """[{"id": 1}] [{"id": 2}]""",
        """[{"id": 1}] // the end""",
        """{"id": 1}""",
        "",
        "[]",
        // more rows than one kept buffer holds, one row larger than a buffer by itself
        "[" + string.Join(",\n", Enumerable.Range(1, 1500).Select(i =>
            "{\"id\": " + i + ", \"name\": \"第" + i + "件\", \"atts\": \"[{1," + i + "},{2,5}]\", \"desc\": \"" + new string('长', i == 700 ? 30000 : 20) + "\"}")) + "]",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_keeps_the_same_rows_and_builds_the_same_records_either_way(string content)
    {
        var tree = Load(content, direct: false);
        foreach (var kept in new[] { Load(content, direct: true), Load(content, direct: true, bundled: true) })
        {
            Assert.Equal(tree.log, kept.log);
            Assert.Equal(tree.table, kept.table);
            Assert.Equal(tree.records, kept.records);
        }
    }

    [Fact]
    public void The_odd_rows_are_reported_and_the_rest_are_kept_in_file_order()
    {
        var (_, _, log) = Load(OddRows, direct: true);
        var table = data_keptItems.Instance;
        Assert.Equal([1L, 3L, 6L, 7L], table.records.dic.Keys.Order()); // every kept row was built by the load above
        Assert.Empty(table.records.jsonDic);
        Assert.Equal(7, table.order.Count);
        Assert.Equal("""{"id": 6, /* a comment */ "name": "q", "atts": "[{1, 2}]",}""", table.order[5].GetRawText());
        var messages = log.Select(e => e.Item2).ToList();
        Assert.Contains(messages, m => m.Contains("第1行不是对象：5", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("第2行不是对象：\"x\"", StringComparison.Ordinal));
        Assert.Contains(messages, m => m == "data_keptItems的行缺少整数id：{\"name\": \"无编号\"}");
        Assert.Contains(messages, m => m.Contains("第6行处理失败：", StringComparison.Ordinal) && m.EndsWith("\n{\"id\": \"2\", \"name\": 12, \"tag\": \"kept-row\"}", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("重复的键1", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.StartsWith("配置列lev应写成数字而不是文本：\"3\"", StringComparison.Ordinal)); // logged as the record is built
        Assert.Equal("咖啡", table.records.Get(1)?.name);
        Assert.Equal([[1L, 2L]], table.records.Get(6)?.atts);
        Assert.Equal("引号\"和\\反斜杠", table.records.Get(7)?.desc);
    }
}

/// <summary>Every shipped table that keeps its rows builds every record from the bytes as from the tree.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShippedKeptRowsTests
{
    /// <param name="contentRoot">The shipped content unless given (a bundled copy of it).</param>
    static string BuildAll(bool direct, string? contentRoot = null)
    {
        StaticState.ResetAll();
        ConfigParse.readRowsDirectly = direct;
        try
        {
            using var host = new Velmo.Engine.Hosting.HeadlessHost(contentRoot: contentRoot ?? GameTestBase.ContentRoot());
            host.engine.MakeCurrent();
            using var capture = new LogCapture();
            var sb = new StringBuilder();
            var mon = data_mon.Instance.rows;
            foreach (var id in mon.jsonDic.Keys.Order().ToList()) sb.Append(TableDump.Of(data_mon.Instance.GetCfg(id)!)).Append('\n');
            var travel = data_travel.Instance.rows;
            foreach (var id in travel.jsonDic.Keys.Order().ToList()) sb.Append(TableDump.Of(data_travel.Instance.GetCfg(id)!)).Append('\n');
            var levels = data_partnerUpLev.Instance.rows;
            foreach (var lev in levels.jsonDic.Keys.Order().ToList()) sb.Append(TableDump.Of(data_partnerUpLev.Instance.getCfg(lev)!)).Append('\n');
            var things = data_pastTimeThing.Instance;
            foreach (var key in things.jsonDic.Keys.Order().ToList()) sb.Append(TableDump.Of(things.GetList(key.typeId, key.lev))).Append('\n');
            var stock = data_stockMarket.Instance;
            for (int i = 0; i < stock.Count; i++) sb.Append(TableDump.Of(stock.GetCfg(i)!)).Append('\n');
            Assert.True(mon.dic.Count > 0 && travel.dic.Count > 0 && levels.dic.Count > 0 && things.dic.Count > 0 && stock.Count > 0);
            // The two-level tables, every (id, level) in order.
            int twoLevel = 0;
            void Dump<TCfg>(DeferredRecords<(long, long), TCfg> rows, Func<long, long, TCfg?> get) where TCfg : class, new()
            {
                var keys = rows.Keys.Order().ToList();
                twoLevel += keys.Count;
                foreach (var (a, b) in keys) sb.Append(a).Append('_').Append(b).Append(": ").Append(TableDump.Of(get(a, b)!)).Append('\n');
            }
            Dump(data_assistLev.Instance.rows, data_assistLev.Instance.getCfg);
            Dump(data_assistStar.Instance.rows, data_assistStar.Instance.getCfg);
            Dump(data_partnerEquipStrength.Instance.rows, data_partnerEquipStrength.Instance.getCfg);
            Dump(data_partnerStar.Instance.rows, data_partnerStar.Instance.getCfg);
            Assert.Equal(1200 + 120 + 1200 + 420, twoLevel);
            if (contentRoot != null) Assert.Equal(9, host.engine.resources.bundledReads);
            return sb.Append("log: ").Append(string.Join("\n", capture.Entries)).ToString();
        }
        finally
        {
            ConfigParse.readRowsDirectly = true;
            StaticState.ResetAll();
        }
    }

    [Fact]
    public void Every_kept_row_of_the_shipped_tables_builds_the_record_the_tree_builds()
    {
        var tree = BuildAll(direct: false);
        using var copy = BundledContent.Make();
        foreach (var kept in new[] { BuildAll(direct: true), BuildAll(direct: true, copy.root) })
            Assert.True(tree == kept, "first difference at " + Enumerable.Range(0, Math.Min(tree.Length, kept.Length)).FirstOrDefault(i => tree[i] != kept[i]));
    }
}

/// <summary>A throw-away copy of the shipped tables with the bundle the build writes beside them.</summary>
internal sealed class BundledContent : IDisposable
{
    readonly string _dir;

    BundledContent(string dir) => _dir = dir;

    public string root => Path.Combine(_dir, "content");

    public static BundledContent Make()
    {
        var copy = new BundledContent(Directory.CreateTempSubdirectory("velmo-bundled-").FullName);
        var config = Path.Combine(copy.root, "Config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestBase.ContentRoot(), "Config")))
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        ContentBundle.Write(copy.root, Path.Combine(copy.root, ContentBundle.FileName));
        return copy;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
