using Velmo.Engine.Runtime;
using Velmo.Game.Assistants;
using Velmo.Game.Config;

namespace Velmo.Game.Tests.Config;

/// <summary>A two-level table that builds every row as it loads, filed by (id, level).</summary>
internal sealed class data_twoKeyBuilt : data_base<data_twoKeyBuilt, AssistLevCfg>
{
    public readonly Dictionary<long, Dictionary<long, AssistLevCfg>> list = [];

    public data_twoKeyBuilt() => intConfig("data_twoKey");

    protected override void process(AssistLevCfg cfg) => AddUnique(list, cfg.id, cfg.lev, cfg);

    public AssistLevCfg? getCfg(long id, long lev) => Lookup(list, id, lev);
}

/// <summary>The same table keeping its rows raw until asked for, as the large two-level tables do.</summary>
internal sealed class data_twoKeyKept : data_base<data_twoKeyKept>
{
    public readonly DeferredRecords<(long id, long lev), AssistLevCfg> rows = new();

    public data_twoKeyKept() => intConfig("data_twoKey");

    protected override void process(KeptRow row) => AddUnique(rows, row, "id", "lev", static cfg => (cfg.id, cfg.lev), out _);

    public AssistLevCfg? getCfg(long id, long lev) => rows.Get((id, lev));
}

/// <summary>
/// A two-level table that keeps its rows files them under the keys, and builds the records with the messages, that
/// a table building every row gives: odd keys (quoted, missing, too large, an escaped name) are built at once.
/// </summary>
public sealed class TwoKeyRowsTests : TempContent
{
    const string Rows = """
        [
          {"id": 1, "lev": 1, "need": "[{1,1500},{111,2}]", "atts": "[{1,130},{2,20}]"},
          {"id": 1, "lev": 2, "need": "[{1,1700}]", "atts": "[{1,182}]"},
          {"atts": "[{1,5}]", "lev": 3, "id": 1},
          {"id": 1, "lev": 1, "atts": "[{9,9}]", "tag": "two-key"},
          {"id": "2", "lev": 1, "tag": "two-key"},
          {"id": 3, "tag": "two-key"},
          {"id": 99999999999999999999, "lev": 4, "tag": "two-key"},
          {"\u0069d": 5, "lev": 2, "tag": "two-key"},
          {"id": 6, "lev": 1, "need": 7, "tag": "two-key"},
          {"id": 6, /* a comment */ "lev": 2, "need": "[{1,2}]",},
          {"id": 7, "lev": 1, "lev": 2, "atts": "[{3,4}]"},
          {"id": 8, "lev": 1.5, "tag": "two-key"},
          5
        ]
        """;

    (string records, List<string> log) Load(bool kept, bool direct, bool bundled) => ColdLoad(direct, bundled, bundledTables: 1, () =>
    {
        using var capture = new LogCapture();
        Func<long, long, AssistLevCfg?> get = kept ? data_twoKeyKept.Instance.getCfg : data_twoKeyBuilt.Instance.getCfg;
        var dump = new System.Text.StringBuilder();
        for (long id = -1; id <= 9; id++)
            for (long lev = -1; lev <= 5; lev++)
                if (get(id, lev) is { } cfg) dump.Append(id).Append('_').Append(lev).Append(": ").Append(TableDump.Of(cfg)).Append('\n');
        if (kept) Assert.Empty(data_twoKeyKept.Instance.rows.jsonDic); // every row was asked for above
        // Messages of the load and of the lookups, in whatever order they came.
        var log = capture.Entries.Select(e => e.ToString()).Where(m => m.Contains("data_twoKey", StringComparison.Ordinal) || m.Contains("two-key", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        return (dump.ToString(), log);
    });

    [Fact]
    public void Kept_rows_give_the_records_and_messages_of_a_table_that_builds_every_row()
    {
        Write("data_twoKey", Rows);
        var built = Load(kept: false, direct: true, bundled: false);
        Assert.Contains("1_3: ", built.records, StringComparison.Ordinal);
        Assert.Contains(built.log, m => m.Contains("重复的键1_1", StringComparison.Ordinal));
        Assert.Contains(built.log, m => m.Contains("不是对象", StringComparison.Ordinal));
        foreach (var (direct, bundled) in new[] { (true, false), (false, false), (true, true) })
        {
            var kept = Load(kept: true, direct, bundled);
            Assert.Equal(built.records, kept.records);
            Assert.Equal(built.log, kept.log);
        }
    }

    [Fact]
    public void Plain_keys_are_filed_unbuilt_and_built_once_on_first_lookup()
    {
        Write("data_twoKey", """[{"id": 1, "lev": 1, "atts": "[{1,130}]"}, {"id": 1, "lev": 2}, {"lev": "3", "id": 2}]""");
        var table = data_twoKeyKept.Instance;
        // The quoted level is built at once (only its record can tell where it goes); the plain rows wait.
        Assert.Equal((2, 1), (table.rows.jsonDic.Count, table.rows.dic.Count));
        Assert.Equal(3, table.rowCount);

        var row = table.getCfg(1, 1);

        Assert.Equal([[1L, 130L]], row!.atts);
        Assert.Same(row, table.getCfg(1, 1));
        Assert.Null(table.getCfg(1, 3));
        Assert.Equal((1, 2), (table.rows.jsonDic.Count, table.rows.dic.Count));
        Assert.Equal([(1L, 1L), (1L, 2L), (2L, 3L)], table.rows.Keys.Order()); // the quoted level reads as its number, with a message
    }
}
