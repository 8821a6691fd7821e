/*
 * Checks the shipped data_system.json and the unlock check GetIsOpen. The file is examined twice:
 * as raw JSON for its set of keys, and as a loaded table for the relations between its values. The
 * unlock tests put a FakeCompanies into the static data_system.unlockCompanies, call GetIsOpen,
 * and then compare the result, the tip shown and the companies whose level was asked for.
 */
using System.Text.Json;
using Velmo.Engine.Nodes;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Config;

/// <summary>The shipped system settings and the feature-unlock check.</summary>
public sealed class SystemTableTests : GameTestBase
{
    /// <summary>
    /// The exact set of keys the shipped file must hold; adding or removing a setting there means
    /// changing this list too. Order is irrelevant because both sides are sorted before they are
    /// compared.
    /// </summary>
    static readonly string[] Keys =
    [
        "partnerReset", "boxCdTime", "boxAddTimes", "boxAdsNumber", "boxMoney", "houseTimes", "houseAddTimes",
        "doubleBuffMaxTime", "doubleBuffAddTime", "offLineStartTime", "offLineMaxTime", "companyGiftNumber",
        "companyGiftTime", "companyGiftStartNumber", "passTimeOpen", "passTimeOpen1", "passTimeOpen2",
        "passTimeOpen3", "boxOpen", "boxOpen1", "boxOpen2", "houseOpen", "houseOpen0", "equipOpen", "goodAssit",
    ];

    /// <summary>
    /// Gives the same level for every company and records each id asked for, so a test can tell
    /// whether the level was looked up at all.
    /// </summary>
    sealed class FakeCompanies(long current, long lev) : IUnlockCompanySource
    {
        public readonly List<long> levAsked = [];
        public long currentCompanyId => current;
        public long GetCompanyLev(long companyId) { levAsked.Add(companyId); return lev; }
        public string GetCompanyName(long companyId) => "公司" + companyId + "号";
    }

    public SystemTableTests() => GameViews.Register(host.resources);

    /// <summary>The text of the floating tip, colour tags included; null when no tip was opened.</summary>
    string? Tip() => GUIManager.Instance.IsOpen("AlertTips") ? host.Get<Label>("AlertTips/panel/tipsTxt").text : null;

    [Fact]
    public void The_shipped_file_sets_every_setting_once()
    {
        // The raw JSON is read because a loaded table would hide a repeated key: the later row
        // simply wins. Here the duplicate stays in the list and the comparison fails.
        var path = Path.Combine(ContentRoot(), "Config", "data_system.json");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var keys = doc.RootElement.EnumerateArray().Select(r => r.GetProperty("key").GetString()).ToList();
        Assert.Equal(Keys.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_shipped_settings_load_cleanly_and_keep_their_invariants()
    {
        // Opened before the first access to Instance, since the load messages are logged then.
        using var log = new LogCapture();
        var t = data_system.Instance;
        Assert.Empty(log.errors);
        Assert.Empty(log.warnings);

        // Divisors and durations the features rely on.
        Assert.True(t.companyGiftTime > 0);
        Assert.True(t.boxCdTime > 0);
        Assert.True(t.offLineMaxTime > 0);
        Assert.True(t.doubleBuffAddTime > 0);
        Assert.True(t.doubleBuffMaxTime > 0);
        // Both sides are in seconds after loading, so a single addition can't exceed the cap.
        Assert.True(t.doubleBuffAddTime <= t.doubleBuffMaxTime);
        // The start must lie strictly below the maximum; equal values fail.
        Assert.True(t.offLineStartTime >= 0 && t.offLineStartTime < t.offLineMaxTime);
        Assert.True(t.companyGiftNumber > 0 && t.companyGiftStartNumber <= t.companyGiftNumber);
        Assert.True(t.boxAdsNumber > 0);
        Assert.True(t.houseTimes > 0 && t.houseAddTimes > 0);

        // One price per chest tab; every unlock pair a real [company, level].
        Assert.Equal(3, t.boxMoney!.Count);
        Assert.All(t.boxMoney, p => Assert.True(p > 0));
        List<long>?[] pairs = [t.passTimeOpen, t.passTimeOpen1, t.passTimeOpen2, t.passTimeOpen3, t.boxOpen,
            t.boxOpen1, t.boxOpen2, t.houseOpen, t.houseOpen0, t.equipOpen];
        Assert.All(pairs, p =>
        {
            Assert.NotNull(p);
            Assert.Equal(2, p.Count);
            Assert.True(p[0] >= 1 && p[1] >= 1);
        });
        Assert.NotEmpty(t.goodAssit);
        Assert.Equal(4L, t.chargeId);
        Assert.Equal(10001L, t.companyGiftTimesId);
    }

    /// <summary>
    /// Pair [3,1] with current company 2 fails on the company, so the tip asks to open it; pair
    /// [3,5] at company 3, level 4 fails on the level, so the tip names level 5. Both comparisons
    /// are inclusive, as [3,1] at company 3, level 1 passes. Without the alert the answer is the
    /// same but no tip opens.
    /// </summary>
    [Theory]
    // pair, current company, level of the pair's company, alert → open, tip
    [InlineData(3, 1, 2, 0, true, false, "开设<color=#00FF00>公司3号</color>开启")]
    [InlineData(3, 5, 4, 5, false, true, null)]
    [InlineData(3, 5, 3, 4, true, false, "<color=#00FF00>公司3号</color>达到<color=#00FF00>5</color>级开启")]
    [InlineData(3, 5, 3, 4, false, false, null)]
    [InlineData(3, 1, 3, 1, true, true, null)]
    [InlineData(1, 2, 0, 0, true, false, "<color=#00FF00>公司1号</color>达到<color=#00FF00>2</color>级开启")]
    public void GetIsOpen_needs_the_company_opened_and_at_level(long company, long lev, long current, long currentLev,
        bool isAlert, bool expected, string? tip)
    {
        var fake = new FakeCompanies(current, currentLev);
        data_system.unlockCompanies = fake;
        Assert.Equal(expected, data_system.Instance.GetIsOpen([company, lev], isAlert));
        Assert.Equal(tip, Tip());
        // The level is only asked of a company that is open.
        Assert.Equal(current >= company ? new[] { company } : Array.Empty<long>(), fake.levAsked);
    }

    [Fact]
    public void Until_the_company_side_is_wired_in_the_check_treats_the_player_as_a_new_save()
    {
        // This source would satisfy [1,1], so the false result below shows that the reset dropped
        // it. The tip then reads 公司1 without the 号 that the fake appends, so the name comes from
        // elsewhere too.
        data_system.unlockCompanies = new FakeCompanies(9, 9);
        StaticState.ResetAll();
        host.engine.MakeCurrent();
        Assert.False(data_system.Instance.GetIsOpen([1, 1], isAlert: true));
        Assert.Equal("开设<color=#00FF00>公司1</color>开启", Tip());
        // A null pair counts as open even with no company source set.
        Assert.True(data_system.Instance.GetIsOpen(null, isAlert: true));
    }
}
