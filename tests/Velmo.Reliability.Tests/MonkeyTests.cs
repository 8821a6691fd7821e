using Velmo.Monkey;

namespace Velmo.Reliability.Tests;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Random_play_breaks_nothing(int seed)
    {
        using var run = new MonkeyRun(seed, ContentFolder.Find());
        var result = run.Run(LongMode.Pick(1500, 1_000_000));
        Assert.True(result.ok, result.Summary());
        Assert.Contains("MainUI", result.viewsReached);
    }
}
