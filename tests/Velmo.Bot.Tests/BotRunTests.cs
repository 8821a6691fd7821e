using System.Globalization;
using System.Text.Json.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Bot.Tests;

/// <summary>The bot over the real game: it must get through the opening by itself and say plainly when it is stuck.</summary>
[Collection(BotCollection.Name)]
public sealed class BotRunTests
{
    [Fact]
    public void A_new_save_gets_its_first_partner_company_and_income_within_the_first_minute_then_fights()
    {
        var sim = new Simulation(ContentFolder.Find()!, videos: false);
        sim.Run(1, TextWriter.Null);

        Assert.InRange(sim.firstIncomeSecond, 0, 60);
        var first = sim.samples[0];
        Assert.True(first.partners >= 1, "the opening task gave no partner");
        Assert.True(first.companies >= 1, "no company open after the first session");
        // Fight power needs a deployed partner: the partner tab was used, and the road was travelled.
        Assert.True(first.fight > 0, "nobody deployed");
        Assert.True(first.travelId >= 1, "no travel stage cleared");
        // Three sessions of a day, and the coin kept growing from one to the next (the absence was paid).
        Assert.Equal(3, sim.samples.Count);
        Assert.True(sim.samples[1].coin > first.coin && sim.samples[2].coin > sim.samples[1].coin);
        Assert.Equal(sim.samples[2].coin, GameModel.Instance.coin);
    }

    [Fact]
    public void A_stage_no_team_can_reach_is_reported_as_a_dead_end_that_names_it()
    {
        using var temp = new TempFolder();
        string content = CopyContent(temp.Path);
        string travel = Path.Combine(content, "Config", "data_travel.json");
        var rows = JsonNode.Parse(File.ReadAllText(travel))!.AsArray();
        for (int i = 0; i < rows.Count; i++) rows[i]!["fight"] = 900_000_000_000L;
        File.WriteAllText(travel, rows.ToJsonString());

        var sim = new Simulation(content, videos: false);
        sim.Run(10, TextWriter.Null);

        Assert.NotNull(sim.deadEnd);
        Assert.Contains("travel stage 1 needs power 900000000000", sim.deadEnd, StringComparison.Ordinal);
        // It stops once stuck instead of playing the remaining days.
        Assert.True(sim.samples.Count < 10 * Simulation.SessionsPerDay);
    }

    [Fact]
    public void A_stronger_partner_in_reserve_takes_the_place_of_the_weaker_deployed_one_whose_levels_come_back()
    {
        var sim = new Simulation(ContentFolder.Find()!, videos: false);
        // One seat in the lineup: a partner of a few levels holds it, a much higher one waits in reserve.
        StaticState.ResetAll();
        GamePrefs.store = sim.save;
        GamePrefs.SetLong("companyId", 1);
        GamePrefs.SetList("partnerEquipList", [1]);
        GamePrefs.SetList("partnerList", [3]);
        GamePrefs.SetLong("partnerLev_1", 3);
        GamePrefs.SetLong("partnerLev_3", 18);
        GamePrefs.SetLong("partnerStar_3", 2);
        GamePrefs.Save();

        var (host, player) = sim.Begin(0, 0);
        using (host)
        {
            player.Act(0, FightModel.Instance.GetFight());

            var gm = GameModel.Instance;
            Assert.Equal([3L], gm.partnerEquipList);
            Assert.Contains(1L, gm.partnerList);
            Assert.Equal(1, player.done.GetValueOrDefault("swap"));
            // Benched, its levels went back into the bag.
            Assert.Equal(1, PartnerVo.GetVo(1).lev);
        }
    }

    static string CopyContent(string into)
    {
        string from = ContentFolder.Find()!;
        string to = Path.Combine(into, "content");
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        return to;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BotCollection
{
    public const string Name = "bot";
}

/// <summary>What the run writes must read the same on any machine and open as a picture.</summary>
[Collection(BotCollection.Name)]
public sealed class BotReportTests
{
    static readonly Sample[] Rows =
    [
        new(1, 1, 1 / 3.0, 1, 1, 0, 14.5, 20_000, 0, 1, 0, 0),
        new(1, 2, 2 / 3.0, 2, 4, 9, 1234.25, 3_000_000, 8_500.5, 2, 1, 9),
        new(1, 3, 1, 3, 6, 19, 2.5e9, 4_000_000_000_000, 64_000, 3, 2, 19),
    ];

    [Fact]
    public void The_csv_keeps_a_point_for_decimals_under_a_comma_culture_and_the_plot_is_a_png()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var lines = Report.Csv(Rows).TrimEnd('\n').Split('\n');
            Assert.Equal(Report.Header, lines[0]);
            Assert.Equal(4, lines.Length);
            Assert.Equal("1,2,0.667,2,4,9,1234.25,3000000,8500.5,2,1,9", lines[2]);
            Assert.Equal("1,3,1,3,6,19,2500000000,4000000000000,64000,3,2,19", lines[3]);

            using var temp = new TempFolder();
            string png = temp.File("bot.png");
            Report.Plot(Rows, "test", png);
            var head = File.ReadAllBytes(png).AsSpan(0, 8).ToArray();
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
