using Velmo.Engine.Text;

namespace Velmo.Engine.Tests.Text;

public sealed class GlyphPrewarmBudgetTests
{
    // Each case: budget in pixels, sizes in use, characters asked for step by step, characters granted step by step.
    // A glyph at size s counts (s + 2)² pixels at every size in use.
    public static TheoryData<long, int[], int[], int[]> Steps() => new()
    {
        // 30² = 900 a character: ten fit in 9000, asked for in steps of four.
        { 9000, [28], [4, 4, 4, 4], [4, 4, 2, 0] },
        // Two sizes: 900 + 400 = 1300 a character.
        { 9000, [28, 18], [8, 8], [6, 0] },
        // Less room than one character: nothing, and the budget is spent.
        { 899, [28], [1, 1], [0, 0] },
        // Asking for nothing spends nothing.
        { 900, [28], [0, 1, 1], [0, 1, 0] },
        { 0, [28], [5], [0] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Take_GrantsWhatFits_AndNothingOnceSpent(long pixels, int[] sizes, int[] asked, int[] granted)
    {
        var budget = new GlyphPrewarmBudget(pixels);
        var got = asked.Select(a => budget.Take(sizes, a)).ToArray();
        Assert.Equal(granted, got);
        Assert.Equal(granted[^1] == 0 && asked[^1] > 0, budget.exhausted);
    }

    [Fact]
    public void ASizeAddedLater_MakesEachFurtherCharacterDearer()
    {
        var budget = new GlyphPrewarmBudget(10_000);
        var sizes = new HashSet<int> { 28 };
        Assert.Equal(5, budget.Take(sizes, 5)); // 4500 spent
        sizes.Add(48); // 900 + 2500 a character from now on
        Assert.Equal(1, budget.Take(sizes, 5)); // 3400 of the 5500 left
        Assert.Equal(0, budget.Take(sizes, 5));
        Assert.True(budget.exhausted);
    }

    [Theory]
    // The page shared with pictures: 2048 wide, 1280 rows free for glyphs, three quarters of them for pre-rendering.
    [InlineData(2048, 1280, 1_966_080)]
    [InlineData(2048, 0, 0)]
    [InlineData(2048, -5, 0)]
    public void ForPage_KeepsAQuarterOfTheFreeRowsForShownText(int width, int freeRows, long pixels)
    {
        Assert.Equal(pixels, GlyphPrewarmBudget.ForPage(width, freeRows).pixelsLeft);
    }
}
