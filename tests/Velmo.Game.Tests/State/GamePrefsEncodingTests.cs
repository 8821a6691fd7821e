/*
 * Pins down the text format in which GamePrefs keeps numbers, lists and maps, and how it reads
 * damaged text. Items are joined by ",", the inner lists of a two-level list by "=", and a map's
 * key and value by "-". Most tests write a value, compare the raw text in the store, then call
 * Restart so that the next read must parse that text rather than use the cache. The others seed
 * bad text and check what is skipped or replaced by the default. Changing a separator or a parse
 * rule would make existing saves read differently.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GamePrefsEncodingTests : GamePrefsTestBase
{
    public static TheoryData<long[], string> Lists => new()
    {
        { [], "" },
        { [0], "0" },
        { [3, 17, 5], "3,17,5" },
        { [5, 5, 5], "5,5,5" },
        { [-1, long.MinValue, long.MaxValue], "-1,-9223372036854775808,9223372036854775807" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void List_is_stored_as_text_and_reads_back_after_a_restart(long[] list, string text)
    {
        GamePrefs.SetList("list", list);
        // The fallback "absent" tells an empty list, stored as "", from a key that was not written
        // at all.
        Assert.Equal(text, store.GetString("list", "absent"));
        Assert.Equal(list, GamePrefs.GetList("list"));

        // Before this the list may come from memory; after it the text has to be parsed.
        Restart();
        Assert.Equal(list, GamePrefs.GetList("list"));
    }

    /// <summary>
    /// Each row holds the list to write, the stored text and the list expected back, which differs
    /// from the first where something is lost on load.
    /// </summary>
    public static TheoryData<long[][], string, long[][]> Lists2 => new()
    {
        { [], "", [] },
        { [[1, 2], [3, 4, 5]], "1,2=3,4,5", [[1, 2], [3, 4, 5]] },
        { [[-7], [long.MaxValue]], "-7=9223372036854775807", [[-7], [long.MaxValue]] },
        // An empty inner list leaves nothing to read: it is dropped on load.
        { [[1], [], [2]], "1==2", [[1], [2]] },
    };

    [Theory]
    [MemberData(nameof(Lists2))]
    public void Two_level_list_is_stored_as_text_and_reads_back(long[][] list, string text, long[][] readBack)
    {
        GamePrefs.SetList2("list2", list);
        Assert.Equal(text, store.GetString("list2", "absent"));

        Restart();
        Assert.Equal(readBack, GamePrefs.GetList2("list2").Select(l => l.ToArray()).ToArray());
    }

    /// <summary>
    /// Each inner array is one key and value pair. The third column holds the pairs that survive
    /// loading.
    /// </summary>
    public static TheoryData<long[][], string, long[][]> Maps => new()
    {
        { [], "", [] },
        { [[7, 3], [9, 1]], "7-3,9-1", [[7, 3], [9, 1]] },
        { [[9, 1], [7, 3]], "9-1,7-3", [[9, 1], [7, 3]] },
        { [[1, long.MaxValue], [0, 0]], "1-9223372036854775807,0-0", [[1, long.MaxValue], [0, 0]] },
        // A negative number adds a third "-" part, so the entry cannot be read back.
        { [[7, -2], [8, 1]], "7--2,8-1", [[8, 1]] },
        { [[-7, 2]], "-7-2", [] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Map_is_stored_in_iteration_order_and_reads_back(long[][] pairs, string text, long[][] readBack)
    {
        var map = new Dictionary<long, long>();
        // Add throws on a repeated key, so the pairs of one row need distinct keys.
        foreach (var p in pairs) map.Add(p[0], p[1]);

        GamePrefs.SetDictionary("map", map);
        Assert.Equal(text, store.GetString("map", "absent"));

        Restart();
        var read = GamePrefs.GetDictionary("map", isGoodId: false);
        // Compared as a sequence, so order counts: "9-1,7-3" must come back with 9 first.
        Assert.Equal(readBack.Select(p => KeyValuePair.Create(p[0], p[1])), read);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1001L, "1001")]
    [InlineData(-1L, "-1")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void Long_is_stored_as_decimal_text(long value, string text)
    {
        GamePrefs.SetLong("n", value);
        Assert.Equal(text, store.GetString("n", "absent"));

        Restart();
        // The default 42 is none of the tested values, so a failed parse cannot pass as a success.
        Assert.Equal(value, GamePrefs.GetLong("n", 42));
    }

    [Theory]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(-5, "-5")]
    public void Int_is_stored_as_decimal_text(int value, string text)
    {
        GamePrefs.SetInt("n", value);
        Assert.Equal(text, store.GetString("n", "absent"));

        Restart();
        Assert.Equal(value, GamePrefs.GetInt("n", 42));
    }

    [Theory]
    [InlineData("")]
    [InlineData("主播·小美")]
    [InlineData("钻石 500\n美金")]
    [InlineData("1,2=3-4")]
    public void Text_reads_back_unchanged_after_a_restart(string value)
    {
        GamePrefs.SetString("name", value);

        Restart();
        Assert.Equal(value, GamePrefs.GetString("name", "absent"));
    }

    /// <summary>
    /// None of these is a whole number that fits a long: two are decimal or exponent forms, and the
    /// twenty nines exceed long.MaxValue, 9223372036854775807.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("1e3")]
    [InlineData("99999999999999999999")]
    [InlineData("5-")]
    public void Long_that_is_not_a_number_reads_as_the_default_and_is_kept_as_stored(string stored)
    {
        store.Seed("money", stored);

        Assert.Equal(77, GamePrefs.GetLong("money", 77));
        // The fallback 77 is remembered, so the later default 0 has no effect, and the bad text is
        // parsed and warned about only once.
        Assert.Equal(77, GamePrefs.GetLong("money", 0));
        Assert.Equal(1, LoggedCount(LogKind.Warning, "\"money\""));
        // The player's text is not overwritten by a read.
        Assert.Equal(stored, store.GetString("money", "absent"));
        Assert.Equal(0, store.WritesOf("money"));
    }

    /// <summary>
    /// The first two rows lie outside the int range, the second by just one below int.MinValue.
    /// That minimum itself is still read, and spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("3000000000", 9)]
    [InlineData("-2147483649", 9)]
    [InlineData("x1", 9)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData(" 12 ", 12)]
    public void Int_read_falls_back_to_the_default_only_when_the_text_is_no_32_bit_number(string stored, int expected)
    {
        store.Seed("lev", stored);

        Assert.Equal(expected, GamePrefs.GetInt("lev", 9));
    }

    [Fact]
    public void Unparsable_pieces_of_lists_and_maps_are_skipped()
    {
        // Empty pieces, "x" and the number too large for a long are dropped, while " 3" is read as
        // 3, which leaves 1, 2, 3, -4.
        store.Seed("list", "1,,x,2, 3,99999999999999999999,-4,");
        // Split at "=", the pieces are "1,a", ",", "b", "2,3" and an empty one. Only the first and
        // fourth hold a number, giving [1] and [2,3].
        store.Seed("list2", "1,a=,=b=2,3=");
        // A pair needs exactly two numeric parts, so "8-", "-9-2" and "10-4-1" are skipped. Key 7
        // occurs twice and the later pair wins, giving 5.
        store.Seed("map", "7-3,x-1,8-,-9-2,10-4-1,11-4,=,12-2,7-5");

        Assert.Equal([1, 2, 3, -4], GamePrefs.GetList("list"));
        Assert.Equal([[1L], [2L, 3L]], GamePrefs.GetList2("list2").Select(l => l.ToArray()).ToArray());
        var map = GamePrefs.GetDictionary("map", isGoodId: false);
        Assert.Equal(new Dictionary<long, long> { [7] = 5, [11] = 4, [12] = 2 }, map);
    }

    [Fact]
    public void Bag_map_drops_goods_missing_from_the_goods_table()
    {
        store.Seed("bag", "1-5,99-2,3-1");
        // The check is set after seeding but before the first read, and it rejects only 99, so the
        // pair 99-2 is dropped with a warning.
        GamePrefs.goodsExists = id => id != 99;

        Assert.Equal(new Dictionary<long, long> { [1] = 5, [3] = 1 }, GamePrefs.GetDictionary("bag", isGoodId: true));
        Assert.Equal(1, LoggedCount(LogKind.Warning, "99"));
        // Without the goods check the same text keeps every pair.
        Assert.Equal(3, GamePrefs.GetDictionary("bag", isGoodId: false).Count);
    }

    [Fact]
    public void Bag_map_keeps_every_pair_while_no_goods_table_answers()
    {
        // This test sets no goodsExists check, so 99 stays. Treating a missing check as "no such
        // goods" would make the whole bag read as empty.
        store.Seed("bag", "1-5,99-2");

        Assert.Equal(new Dictionary<long, long> { [1] = 5, [99] = 2 }, GamePrefs.GetDictionary("bag", isGoodId: true));
    }
}
