/*
 * Checks data_talk over JSON tables written by the tests: GetTalk draws a random row, blank rows
 * do not reach list, and an empty list yields an empty string. A test writes its file before
 * touching data_talk.Instance, so that the table is filled from it.
 */
using Velmo.Game.Story;

namespace Velmo.Game.Tests.Story;

public sealed class TalkTableTests : Config.TempContent
{
    [Fact]
    public void Every_row_is_drawn_about_equally_often()
    {
        WriteFile("Config/data_talk.json", "[{\"talk\":\"甲\"},{\"talk\":\"乙\"},{\"talk\":\"丙\"},{\"talk\":\"丁\"}]");
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 4000; i++)
        {
            var t = data_talk.Instance.GetTalk();
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(["丁", "丙", "乙", "甲"], counts.Keys.Order());
        // 4000 draws over four rows average 1000 each; the margin of 150 is over five standard
        // deviations (about 27 each), so chance alone hardly ever fails this.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("[{\"talk\":\"  \"},{}]")]
    [InlineData(null)]
    public void A_table_without_lines_gives_an_empty_line(string? json)
    {
        using var log = new LogCapture("data_talk");
        if (json != null) WriteFile("Config/data_talk.json", json);
        Assert.Equal("", data_talk.Instance.GetTalk());
        Assert.Empty(data_talk.Instance.list);
        // Only the well-formed empty table stays silent; blank rows and a missing file must each
        // leave a log entry.
        Assert.Equal(json is "[]", log.Entries.Count == 0);
    }

    [Fact]
    public void Blank_rows_are_skipped_and_the_rest_keep_file_order()
    {
        WriteFile("Config/data_talk.json", "[{\"talk\":\"一\"},{\"talk\":\"\"},{\"talk\":\"二\"}]");
        Assert.Equal(["一", "二"], data_talk.Instance.list.Select(r => r.talk));
    }
}
