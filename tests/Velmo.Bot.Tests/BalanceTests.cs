namespace Velmo.Bot.Tests;

/// <summary>Runs only with VELMO_LONG=1: the whole game is two minutes of bot play.</summary>
public sealed class LongFactAttribute : FactAttribute
{
    public LongFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("VELMO_LONG") != "1") Skip = "a whole game of bot play; run with VELMO_LONG=1";
    }
}

/// <summary>
/// The shipped tables against the pace the game promises, played by the bot with its fixed luck: company 5 on the
/// first day, company 10 within the week, the last company after 30 to 60 days, videos faster but not much more
/// than twice as fast, and numbers that climb into 亿 and 兆.
/// </summary>
[Collection(BotCollection.Name)]
public sealed class BalanceTests
{
    [Fact]
    public void The_first_day_ends_at_company_5_or_6_and_the_first_week_reaches_company_10()
    {
        var sim = new Simulation(ContentFolder.Find()!, videos: false);
        sim.Run(7, TextWriter.Null);

        Assert.Null(sim.deadEnd);
        // Company 5 is the first day's goal; a day that runs far past it leaves the week nothing to do.
        Assert.InRange(sim.samples[Simulation.SessionsPerDay - 1].companies, 5, 6);
        Assert.True(sim.samples[^1].companies >= 10, "company " + sim.samples[^1].companies + " after a week");
    }

    [LongFact]
    public void The_last_company_opens_after_30_to_60_days_and_videos_speed_it_up_at_most_about_twice()
    {
        var off = Play(videos: false);
        var on = Play(videos: true);

        double offDays = DayOfLastCompany(off), onDays = DayOfLastCompany(on);
        Assert.InRange(offDays, 30, 60);
        Assert.True(onDays < offDays, "videos did not speed the game up: " + onDays + " against " + offDays + " days");
        // The aim is about twice as fast; the shipped tables give about 1.98 with the bot's luck, so this guards that.
        Assert.True(offDays / onDays <= 2.2, "videos made the game " + (offDays / onDays).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " times as fast");
        // And a video is still worth watching: well above a token speed-up.
        Assert.True(offDays / onDays >= 1.6, "videos made the game only " + (offDays / onDays).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " times as fast");

        // The late numbers reach the formats the game has words for.
        Assert.True(off.samples[^1].coinPerSecond >= 1e8, "coin per second tops out at " + off.samples[^1].coinPerSecond);
        Assert.True(off.samples[^1].coin >= 1_000_000_000_000, "coin tops out at " + off.samples[^1].coin);

        // No long wall: the road moves at least every four days.
        Assert.True(LongestStall(off) <= 4, "no travel progress for " + LongestStall(off) + " days");
    }

    static Simulation Play(bool videos)
    {
        var sim = new Simulation(ContentFolder.Find()!, videos);
        sim.Run(60, TextWriter.Null);
        Assert.Null(sim.deadEnd);
        Assert.True(sim.finished, (videos ? "with" : "without") + " videos the game was not finished in 60 days");
        return sim;
    }

    static double DayOfLastCompany(Simulation sim)
    {
        long last = sim.samples[^1].companies;
        return sim.samples.First(s => s.companies == last).simDay;
    }

    static double LongestStall(Simulation sim)
    {
        double longest = 0, since = 0;
        long stage = -1;
        foreach (var s in sim.samples)
        {
            if (s.travelId != stage) { stage = s.travelId; since = s.simDay; }
            longest = Math.Max(longest, s.simDay - since);
        }
        return longest;
    }
}
