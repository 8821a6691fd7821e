/*
 * Checks the tip that shows a shortened number in full while the pointer rests on it. The
 * constructor builds the game scene and opens the main screen, PointAt and PointAway move the
 * pointer and run a frame, and the tests read the tip box under StartScene.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.MainUI;

/// <summary>The pointer resting on a number shown in 万/亿/兆 shows the whole number.</summary>
public sealed class ValueTipTests : GameTestBase
{
    const string Coin = "MainUI/moneyPanel/coin/coinTxt";
    const string Tip = "StartScene/ValueTip/box";

    public ValueTipTests()
    {
        GameModel.Instance.InitData();
        // Set before the scene is created, so that the test itself chooses which screen to open.
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        host.Frame();
        GUIManager.Instance.OpenView("MainUI");
        host.Frame();
    }

    void PointAt(string path)
    {
        var r = host.Get(path).worldRect;
        host.engine.events.PointerMove(new Vector2(r.centerX, r.centerY));
        host.Frame();
    }

    void PointAway()
    {
        // The middle of the 720 by 1280 canvas, well away from the coin text.
        host.engine.events.PointerMove(new Vector2(360, 640));
        host.Frame();
    }

    [Theory]
    [InlineData(123_456_789, "1.23亿", "123,456,789")]
    [InlineData(52_000_000_000_000, "52兆", "52,000,000,000,000")]
    [InlineData(100_000, "10万", "100,000")]
    public void Resting_on_a_short_number_shows_it_whole_and_leaving_hides_it(long coin, string shortText, string whole)
    {
        GameModel.Instance.Add_coin(coin);
        host.Frame();
        Assert.Equal(shortText, host.Text(Coin));

        PointAt(Coin);
        Assert.True(host.IsVisible(Tip));
        Assert.Equal(whole, host.Text(Tip + "/Text"));
        // Drawn over the number's row, inside the canvas.
        var tip = host.Get(Tip).worldRect;
        Assert.True(tip.x >= 0 && tip.xMax <= 720 && tip.yMax <= 1280);

        PointAway();
        Assert.False(host.IsVisible(Tip));
    }

    [Fact]
    public void The_tip_follows_the_value_and_stays_away_from_numbers_shown_whole_or_covered()
    {
        GameModel.Instance.Add_coin(5000);
        host.Frame();
        PointAt(Coin);
        Assert.False(host.IsVisible(Tip));

        GameModel.Instance.Add_coin(2_000_000);
        host.Frame();
        // The pointer has not moved since the tip was absent: the value alone crossed into the
        // short form, 5,000 + 2,000,000, and the tip must appear.
        Assert.Equal("2,005,000", host.Text(Tip + "/Text"));

        AlertView.Show("测试");
        host.Frame();
        // The same point as before, but the alert now lies over the number.
        PointAt(Coin);
        Assert.False(host.IsVisible(Tip));
    }
}
