/*
 * Checks what a refresh of the open main screen does to its labels: changed values get new texts,
 * and unchanged ones keep the very same string object. OpenMap fills the shared GameModel and
 * opens the view, Refresh forces one more pass, and Texts takes a snapshot of the labels. A test
 * changes the model between two passes and compares the results by reference, because equal
 * content alone would not show that a string had been built again.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.MainUI;

/// <summary>The main screen's refresh, which runs every second the game is left open on it.</summary>
public sealed class MainUIRefreshTests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    const string Map = "MainUI/Panel/MainUIMapPanel/";
    const string Item1 = Map + "scroll/content/item1/";

    // The labels a refresh of the map tab writes.
    static readonly string[] Labels =
    [
        "MainUI/moneyPanel/coin/coinTxt", "MainUI/moneyPanel/money/moneyTxt",
        "MainUI/head/speedTxt", "MainUI/head/fightTxt", "MainUI/head/vipTxt",
        Item1 + "plate/companyTxt", Item1 + "coin/coinTxt",
        Map + "buttons/giftBtn/giftTxt", Map + "buttons/buffBtn/timeTxt",
    ];

    MainUIView OpenMap()
    {
        GameViews.Register(host.resources);
        gm.Set_companyId(1);
        gm.Add_vip(3);
        gm.Add_money(88);
        gm.Add_coin(12345);
        var view = GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName)!;
        // Extra passes before the caller's first snapshot, so that texts still settling after the
        // opening do not count as changes.
        for (int i = 0; i < 5; i++) Refresh(view);
        return view;
    }

    void Refresh(MainUIView view)
    {
        // The flag is raised again for every pass, and UpdateData is then called directly, so the
        // pass does not depend on the frame alone.
        gm.Update = true;
        host.Frame();
        view.UpdateData();
    }

    Dictionary<string, string> Texts()
    {
        var texts = new Dictionary<string, string>();
        foreach (var path in Labels) texts[path] = host.Get<Label>(path).text;
        return texts;
    }

    [Fact]
    public void A_refresh_writes_the_shown_texts_and_remakes_only_those_that_changed()
    {
        var view = OpenMap();
        Assert.Equal("12345", host.Text("MainUI/moneyPanel/coin/coinTxt"));
        Assert.Equal("88", host.Text("MainUI/moneyPanel/money/moneyTxt"));
        Assert.Equal("VIP：3", host.Text("MainUI/head/vipTxt"));
        Assert.StartsWith("Lv.1\n", host.Text(Item1 + "plate/companyTxt"), StringComparison.Ordinal);
        var before = Texts();

        gm.Add_coin(1);
        Refresh(view);
        var after = Texts();
        Assert.Equal("12346", after["MainUI/moneyPanel/coin/coinTxt"]);
        foreach (var path in Labels)
        {
            if (path == "MainUI/moneyPanel/coin/coinTxt") continue;
            // The very same string: nothing was made again for a text that stayed.
            Assert.Same(before[path], after[path]);
        }

        gm.Add_vip(1);
        Refresh(view);
        Assert.Equal("VIP：4", host.Text("MainUI/head/vipTxt"));
    }

    [Fact]
    public void A_large_coin_that_grows_keeps_its_shown_text_until_the_shown_digits_move()
    {
        var view = OpenMap();
        // Adds the difference, so the total is exactly 1,234,567 whatever OpenMap left. Divided by
        // 10,000 that is 123.4567, shown as 123.46; 3 more gives 123.457, which still rounds to
        // 123.46, and another 100 gives 123.467, which rounds to 123.47.
        gm.Add_coin(1_234_567 - gm.coin);
        Refresh(view);
        Assert.Equal("123.46万", host.Text("MainUI/moneyPanel/coin/coinTxt"));
        string shown = host.Get<Label>("MainUI/moneyPanel/coin/coinTxt").text;
        gm.Add_coin(3);
        Refresh(view);
        Assert.Same(shown, host.Get<Label>("MainUI/moneyPanel/coin/coinTxt").text);
        gm.Add_coin(100);
        Refresh(view);
        Assert.Equal("123.47万", host.Text("MainUI/moneyPanel/coin/coinTxt"));
    }
}
