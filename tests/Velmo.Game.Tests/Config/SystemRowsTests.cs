/*
 * Checks how key/value rows become the fields of data_system. Each test writes a small data_system
 * file and then touches data_system.Instance, which loads the file on first use, so the file and
 * any LogCapture must be in place before that access. Rows builds the JSON, and Field reads a
 * field by name so that one theory can cover many settings.
 */
using System.Reflection;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Tests.Config;

/// <summary>How the system settings rows turn into fields, from small files written here.</summary>
public sealed class SystemRowsTests : TempContent
{
    /// <summary>
    /// A null value leaves the "value" property out of the row altogether, while an empty string
    /// writes it empty. Nothing is escaped, so a quote or backslash in a value would break the
    /// JSON.
    /// </summary>
    static string Rows(params (string key, string? value)[] rows) =>
        "[" + string.Join(",", rows.Select(r => "{\"key\": \"" + r.key + "\"" + (r.value == null ? "" : ", \"value\": \"" + r.value + "\"") + "}")) + "]";

    /// <summary>
    /// The unboxing cast needs a field declared as exactly long; an int field would throw here.
    /// </summary>
    static long Field(data_system t, string name) =>
        (long)typeof(data_system).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(t)!;

    /// <summary>
    /// Three of these keys are given in hours: 8 * 3600 = 28800 for offLineMaxTime, and likewise
    /// both doubleBuff times. The other times, such as offLineStartTime, are stored unscaled.
    /// Blanks around a number and a minus sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("offLineMaxTime", "8", 28800)]
    [InlineData("offLineStartTime", "300", 300)]
    [InlineData("doubleBuffMaxTime", "24", 86400)]
    [InlineData("doubleBuffAddTime", "2", 7200)]
    [InlineData("companyGiftTime", " 3600 ", 3600)]
    [InlineData("boxCdTime", "1800", 1800)]
    [InlineData("boxAdsNumber", "5", 5)]
    [InlineData("boxAddTimes", "1", 1)]
    [InlineData("houseTimes", "3", 3)]
    [InlineData("houseAddTimes", "2", 2)]
    [InlineData("companyGiftNumber", "5", 5)]
    [InlineData("companyGiftStartNumber", "3", 3)]
    [InlineData("partnerReset", "-1", -1)]
    public void Integer_rows_fill_their_field_with_hours_turned_into_seconds(string key, string value, long expected)
    {
        Write("data_system", Rows((key, value)));
        Assert.Equal(expected, Field(data_system.Instance, key));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2147483648")] // not a 32-bit integer
    public void A_non_numeric_integer_is_logged_and_the_field_keeps_its_value(string? bad)
    {
        // boxCdTime has only the bad row and stays 0; houseTimes takes 4 before its bad row. Two
        // bad rows give two errors.
        Write("data_system", Rows(("boxCdTime", bad), ("houseTimes", "4"), ("houseTimes", bad)));
        using var log = new LogCapture();
        var t = data_system.Instance;
        Assert.Equal(0L, t.boxCdTime);
        Assert.Equal(4L, t.houseTimes); // a broken later row does not undo the earlier one
        Assert.Equal(2, log.errors.Count);
        Assert.All(log.errors, m => Assert.StartsWith("data_system配置错误：", m, StringComparison.Ordinal));
    }

    [Fact]
    public void Hours_that_overflow_when_turned_into_seconds_are_reported()
    {
        // 600000 fits an int, but 600000 * 3600 = 2160000000 exceeds 2147483647 and wraps to
        // -2134967296. The cast below compares only the low 32 bits.
        Write("data_system", Rows(("offLineMaxTime", "600000")));
        using var log = new LogCapture();
        Assert.Equal(unchecked(600000 * 3600), (int)data_system.Instance.offLineMaxTime);
        Assert.True(log.Has(LogKind.Error, "offLineMaxTime"));
    }

    [Fact]
    public void Later_rows_win_unknown_keys_and_the_fixed_ids_are_not_read()
    {
        Write("data_system", Rows(("offLineMaxTime", "8"), ("offLineMaxTime", "12"), ("somethingElse", "1"),
            ("chargeId", "9"), ("companyGiftTimesId", "9"), ("equipOpen", "[1,5]"), ("equipOpen", "[2,3]")));
        var t = data_system.Instance;
        Assert.Equal(43200L, t.offLineMaxTime);
        Assert.Equal([2L, 3L], t.equipOpen);
        Assert.Equal(4L, t.chargeId);
        Assert.Equal(10001L, t.companyGiftTimesId);
    }

    [Fact]
    public void Missing_rows_leave_every_field_at_its_initial_value()
    {
        Write("data_system", "[]");
        var t = data_system.Instance;
        Assert.Equal(0L, t.offLineMaxTime);
        Assert.Equal(0L, t.companyGiftTime);
        Assert.Null(t.boxMoney);
        Assert.Null(t.passTimeOpen);
        Assert.Null(t.equipOpen);
        Assert.Empty(t.goodAssit);
        Assert.True(t.GetIsOpen(t.equipOpen, isAlert: true)); // an absent pair guards nothing
    }

    [Fact]
    public void Lists_and_unlock_pairs_are_read_with_the_one_level_parser()
    {
        // Braces work like brackets for a flat list. The one-number houseOpen is still stored, and
        // only the message tells that the pair is incomplete.
        Write("data_system", Rows(("boxMoney", "[100,200,300]"), ("passTimeOpen", "{2,1}"), ("houseOpen", "[3]")));
        using var log = new LogCapture();
        var t = data_system.Instance;
        Assert.Equal([100L, 200L, 300L], t.boxMoney);
        Assert.Equal([2L, 1L], t.passTimeOpen);
        Assert.Equal([3L], t.houseOpen);
        Assert.Equal(["data_system配置错误：houseOpen应为[公司id,公司等级]：[3]"], log.errors);
    }

    [Fact]
    public void goodAssit_keeps_the_first_assistant_of_a_goods_id_across_groups_and_rows()
    {
        // 71 keeps 3 and 72 keeps 5, so {71,4} and the later {72,6} are dropped without a message,
        // while the second row still adds 73.
        Write("data_system", Rows(("goodAssit", "[{71,3},{71,4},{72,5},{9}]"), ("goodAssit", "{72,6},{73,7}")));
        using var log = new LogCapture();
        var t = data_system.Instance;
        Assert.Equal(new Dictionary<long, long> { [71] = 3, [72] = 5, [73] = 7 }, t.goodAssit);
        Assert.Equal(["{71,3},{71,4},{72,5},{9}"], log.errors); // the short group is reported, not used
    }
}
