/*
 * Checks how tables load from JSON files under Config, using data_items, data_rawItems and
 * data_lazyItems. Each test writes a file and then reads the table's Instance, which loads on
 * first use and keeps its result until StaticState.ResetAll. After a reset the host's engine must
 * be made current again before a table is touched. Faults in a file are expected as logged errors
 * and missing records, not as exceptions.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Game.Tests.Config;

/// <summary>Loading a table from "Config/": file order, lookups, broken files, single load, deferred records.</summary>
public sealed class TableLoadTests : TempContent
{
    /// <summary>
    /// The ids run 3, 1, 2 so that file order differs from sorted order. The award is filled,
    /// absent and empty in turn, which must read as a list, null and an empty list.
    /// </summary>
    const string Items = """
        [
          {"id": 3, "name": "咖啡", "award": "[{1,100},{2,5}]"},
          {"id": 1, "name": "话筒"},
          {"id": 2, "name": "灯牌", "award": "[]"}
        ]
        """;

    [Fact]
    public void Rows_are_processed_in_file_order_and_looked_up_by_id()
    {
        Write("data_items", Items);
        var table = data_items.Instance;
        Assert.Equal("data_items", table.tableName);
        Assert.Equal([3L, 1L, 2L], table.list.Select(c => c.id));
        Assert.Equal("话筒", table.GetCfg(1)?.name);
        Assert.Equal([[1L, 100L], [2L, 5L]], table.GetCfg(3)?.award);
        Assert.Null(table.GetCfg(1)?.award);
        Assert.Empty(table.GetCfg(2)!.award!);
        Assert.Null(table.GetCfg(4)); // a missing row is an absent record
    }

    /// <summary>
    /// A null content writes no file at all. The other cases are an unclosed array, an object as
    /// root, two roots in one file and an empty file.
    /// </summary>
    [Theory]
    [InlineData(null, "找不到 Config/data_items")]
    [InlineData("[{\"id\": 1},", "不是有效的JSON")]
    [InlineData("{\"id\": 1}", "的根应为数组")]
    [InlineData("[{\"id\": 1}] [{\"id\": 2}]", "不是有效的JSON")]
    [InlineData("", "不是有效的JSON")]
    public void A_missing_or_broken_file_leaves_an_empty_table_and_says_why(string? content, string reason)
    {
        if (content != null) Write("data_items", content);
        using var log = new LogCapture();
        var table = data_items.Instance;
        Assert.Empty(table.list);
        Assert.Null(table.GetCfg(1));
        Assert.Contains(log.errors, m => m.Contains("data_items", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Raw_rows_kept_by_a_table_still_read_long_after_loading()
    {
        // Both tables read this one file.
        Write("data_items", Items);
        Assert.Equal(3, data_rawItems.Instance.rowCount);
        Assert.Equal(3, data_items.Instance.rowCount); // another table loaded in between
        // Loading another table and forcing a collection gives any buffer behind the raw rows a
        // chance to be reused or freed before they are read below.
        GC.Collect();
        Assert.Equal(["咖啡", "话筒"], data_rawItems.Instance.Group(1).Select(c => c.name));
        Assert.Equal([[1L, 100L], [2L, 5L]], data_rawItems.Instance.Group(1)[0].award);
        Assert.Equal("灯牌", Assert.Single(data_rawItems.Instance.Group(0)).name);
    }

    [Fact]
    public void A_byte_order_mark_and_text_that_is_not_UTF8_still_load()
    {
        // The mark is put in as raw bytes because File.WriteAllText, which Write uses, emits none.
        File.WriteAllBytes(Path.Combine(host.engine.resources.contentRoot!, "Config", "data_items.json"),
            [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("[{\"id\": 1, \"name\": \"话筒\"}]")]);
        Assert.Equal("话筒", data_items.Instance.GetCfg(1)?.name);

        // Without the reset, Instance would still return the table loaded from the first file.
        StaticState.ResetAll();
        host.engine.MakeCurrent();
        // A Latin-1 "é" is not UTF-8: the row still loads, the letter read as a replacement character.
        File.WriteAllBytes(Path.Combine(host.engine.resources.contentRoot!, "Config", "data_items.json"),
            [.. "[{\"id\": 2, \"name\": \"caf"u8, 0xE9, .. "\"}]"u8]);
        Assert.Equal("caf\uFFFD", data_items.Instance.GetCfg(2)?.name);
    }

    [Fact]
    public void Comments_and_trailing_commas_in_hand_edited_files_are_tolerated()
    {
        Write("data_items", "[\n  // the first item\n  {\"id\": 1, \"name\": \"话筒\",},\n]");
        Assert.Equal("话筒", data_items.Instance.GetCfg(1)?.name);
    }

    [Fact]
    public void Bad_rows_are_skipped_with_a_message_and_the_rest_of_the_table_loads()
    {
        // Row numbers in the messages count from 0: the 5 is row 1 and "boom", which fails in
        // processing, is row 2. The last row repeats id 1, so it stays in the list, giving 1, 3,
        // 1, but the lookup keeps the first row, whose name is null.
        Write("data_items", """[{"id": 1}, 5, {"id": 2, "name": "boom"}, {"id": 3}, {"id": 1, "name": "again"}]""");
        using var log = new LogCapture();
        var table = data_items.Instance;
        Assert.Equal([1L, 3L, 1L], table.list.Select(c => c.id));
        Assert.Null(table.GetCfg(1)!.name); // the first of a repeated key stays
        Assert.Equal(3, log.errors.Count);
        Assert.True(log.Has(LogKind.Error, "第1行不是对象"));
        Assert.True(log.Has(LogKind.Error, "第2行处理失败"));
        Assert.True(log.Has(LogKind.Error, "重复的键1"));
    }

    [Fact]
    public void A_table_loads_once_on_first_use_and_again_only_after_a_reset()
    {
        Write("data_items", Items);
        data_items.Init();
        var first = data_items.Instance;
        Assert.Equal(3, first.rowCount);

        // Rewriting the file must not affect the table already loaded; the new content shows only
        // after the reset.
        Write("data_items", """[{"id": 9}]""");
        Assert.Same(first, data_items.Instance);
        Assert.Equal(3, data_items.Instance.list.Count);

        StaticState.ResetAll();
        host.engine.MakeCurrent();
        Assert.NotSame(first, data_items.Instance);
        Assert.Equal([9L], data_items.Instance.list.Select(c => c.id));
    }

    [Fact]
    public void Without_a_running_engine_the_table_is_empty_and_the_reason_logged()
    {
        Write("data_items", Items);
        using var log = new LogCapture();
        // Starts at -1 so that a 0 can only come from the thread having read the table.
        int count = -1;
        // The host's engine is current on the test's thread but not on a new one, which gives the
        // load no engine to read from.
        var thread = new Thread(() => count = data_items.Instance.list.Count);
        thread.Start();
        thread.Join();
        Assert.Equal(0, count);
        Assert.True(log.Has(LogKind.Error, "没有运行中的引擎"));
    }

    [Fact]
    public void A_deferred_table_builds_a_record_on_its_first_lookup_only()
    {
        Write("data_lazyItems", Items);
        var table = data_lazyItems.Instance;
        // Count covers raw and built rows together, so it stays 3 while a lookup moves a row from
        // jsonDic to dic: 3 and 0 before, 2 and 1 after.
        Assert.Equal(3, table.records.Count);
        Assert.Empty(table.records.dic); // loading built nothing
        Assert.Equal(3, table.records.jsonDic.Count);

        var cfg = table.GetCfg(3);
        Assert.NotNull(cfg);
        Assert.Equal("咖啡", cfg.name);
        Assert.Equal([[1L, 100L], [2L, 5L]], cfg.award);
        Assert.False(table.records.jsonDic.ContainsKey(3)); // the raw row is dropped
        Assert.Single(table.records.dic);

        Assert.Same(cfg, table.GetCfg(3));
        Assert.Equal(1, cfg.builtTimes);
        // Id 1 is still raw here, so ContainsKey must look at unbuilt rows too.
        Assert.True(table.records.ContainsKey(1));
        Assert.Null(table.GetCfg(99));
        Assert.Equal(3, table.records.Count);
    }

    [Fact]
    public void A_deferred_table_keeps_the_first_raw_row_of_a_repeated_key()
    {
        // The second row is refused and reported, so the lookup builds its record from the first.
        Write("data_lazyItems", """[{"id": 1, "name": "甲"}, {"id": 1, "name": "乙"}]""");
        using var log = new LogCapture();
        Assert.Equal("甲", data_lazyItems.Instance.GetCfg(1)?.name);
        Assert.True(log.Has(LogKind.Error, "data_lazyItems有重复的键1"));
    }
}
