using Velmo.Game.MainUI;
using Velmo.Game.State;

namespace Velmo.Game.Tests.MainUI;

/// <summary>The main screen draws ahead the icons of what the bag holds, and nothing else of the goods table.</summary>
public sealed class BagIconWarmTests : GameTestBase
{
    public static TheoryData<long[], string[]> Bags() => new()
    {
        { [], [] },
        { [101], ["GoodIcon/manual"] },
        { [101, 103], ["GoodIcon/manual", "GoodIcon/lecture"] },
        // A goods the table no longer has is skipped, not drawn as a placeholder.
        { [101, 999_999_999], ["GoodIcon/manual"] },
    };

    [Theory]
    [MemberData(nameof(Bags))]
    public void BagIconPaths_AreTheBagsGoodsIcons(long[] bag, string[] expected)
    {
        var gm = GameModel.Instance;
        gm.bagList.Clear();
        foreach (var id in bag) gm.bagList[id] = 2;

        var paths = MainUIView.BagIconPaths();

        Assert.Equal(expected.Order(StringComparer.Ordinal), paths.Order(StringComparer.Ordinal));
        // Goods of the table that are not in the bag wait until a screen shows them.
        Assert.DoesNotContain("GoodIcon/tutorial", paths);
    }
}
