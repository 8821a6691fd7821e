/*
 * Measures the texts of a title row against the boxes they are drawn in, for each row of the
 * shipped title table. A single TitlePanel item is reused: the test stores a counter, fills the
 * item with SetData and compares preferredWidth with rectSize.
 */
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Titles;

public sealed class TitleFitTests : TitleTestBase
{
    [Fact]
    public void Every_shipped_row_reads_on_one_line_even_just_short_of_its_threshold()
    {
        OpenMain();
        GUIManager.Instance.OpenView("RoleView");
        host.Frame();
        host.Click("RoleView/box/tab/btn2");
        host.Frame();
        var item = host.Get("RoleView/box/panel2/TitlePanel").GetComponent<TitlePanel>()!.itemList[0];
        Assert.True(item.descTxt.rectSize.X > 400);
        foreach (var row in data_title.Instance.list)
        {
            // Just short of the threshold shows the longest progress; play time is stored in seconds.
            var kind = (TitleType)row.cond![0];
            // A threshold of 2 is stored as 7199 for hangUpTime and as 1 for other kinds. It must
            // be stored before SetData, which builds the texts measured below.
            GamePrefs.SetLong(TitlePanel.CounterKey(kind), kind == TitleType.hangUpTime ? row.cond[1] * 3600 - 1 : row.cond[1] - 1);
            item.SetData(row);
            Assert.True(item.descTxt.preferredWidth <= item.descTxt.rectSize.X, row.name + ": " + item.descTxt.text + " " + item.descTxt.preferredWidth);
            Assert.True(item.attsTxt.preferredWidth <= item.attsTxt.rectSize.X, row.name + ": " + item.attsTxt.text + " " + item.attsTxt.preferredWidth);
            Assert.True(item.nameTxt.preferredWidth <= item.nameTxt.rectSize.X, row.name);
        }
    }
}
