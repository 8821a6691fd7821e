/*
 * Plays the game with seeded random events and checks the checker too. MonkeyTests expects clean
 * runs, while MonkeyCatchesTests plants one fault through the afterEvent hook and expects the run
 * to stop with a failure that names it.
 */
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

public sealed class MonkeyCatchesTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "duplicate partner", "partnerList holds" },
        { "negative coin", "coin is negative" },
        { "logged error", "the game logged" },
        { "lost write", "does not load back the same player" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_stops_the_run_and_is_named(string fault, string report)
    {
        using var run = new MonkeyRun(3, ContentFolder.Find());
        bool planted = false;
        run.afterEvent = i =>
        {
            var m = Velmo.Game.State.GameModel.Instance;
            // Waits for a player and for event 300, so the fault lands in a game under way, and
            // plants it once. The rest of the 3000 events are left for the run to notice it.
            if (planted || m.userId == 0 || i < 300) return;
            planted = true;
            switch (fault)
            {
                // Ends with a repeated entry whatever the list held: empty becomes 1, 1, and 4, 9
                // becomes 4, 9, 4, 4.
                case "duplicate partner": m.partnerList.Add(m.partnerList.Count > 0 ? m.partnerList[0] : 1); m.partnerList.Add(m.partnerList[^1]); break;
                case "negative coin": m.coin = -5; break;
                case "logged error": Velmo.Engine.Runtime.Log.Error("planted"); break;
                // Changed in the model only, never written: the next restart must notice.
                default: m.houseAutoId += 5; break;
            }
        };
        var result = run.Run(3000);
        Assert.True(planted, "the game was never entered");
        Assert.False(result.ok);
        Assert.Contains(report, result.failure, StringComparison.Ordinal);
    }
}
