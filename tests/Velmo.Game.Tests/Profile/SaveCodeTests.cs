/*
 * Tests the round trip and the refusals of save codes. A code has three parts joined by dots: the
 * prefix VELMO1, the export text in URL-style Base64 without padding, and a check taken from a
 * SHA-256 hash of that text. The constructor fills a small save, the backup screen exports or
 * imports through the clipboard, and the outcome is read from dialogs, the stored values and the
 * number of quits. A successful import replaces the whole save and stops further writes until the
 * game has quit.
 */
using System.Security.Cryptography;
using System.Text;
using Velmo.Game.Profile;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Profile;

/// <summary>The save code: out to the clipboard and back in, and every kind of bad code refused with nothing changed.</summary>
public sealed class SaveCodeTests : ProfileTestBase
{
    const string Box = "BackupView/box/";

    /// <summary>
    /// The entries cover the different shapes of data: plain numbers, a list, a dictionary, a key
    /// with two ids, a dated key and a text value. An export that loses one of these shapes fails
    /// the comparison of the whole text.
    /// </summary>
    public SaveCodeTests()
    {
        GamePrefs.SetLong("userId", 12345678);
        gm.InitData();
        gm.Add_coin(52_000);
        GamePrefs.SetLong("companyId", 3);
        GamePrefs.SetList("partnerList", [1001, 1002]);
        GamePrefs.SetDictionary("bagList", new Dictionary<long, long> { [1] = 5, [2001] = 3 });
        GamePrefs.SetLong("partnerSitLev_1001_2", 4);
        GamePrefs.SetLong("2026_12_25_daily_task_fight", 2);
        GamePrefs.SetString("travel_saoAds", "2026_12_25");
        GamePrefs.Save();
    }

    /// <summary>A code built the way the game builds one, from any export text, so a forger's check is right.</summary>
    static string CodeOf(string fileString)
    {
        var bytes = Encoding.UTF8.GetBytes(fileString);
        var payload = Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // The check is the first 8 bytes of the hash as 16 lowercase hex digits. It covers the
        // UTF-8 bytes of the text, not their Base64 form.
        return "VELMO1." + payload + "." + Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 8));
    }

    [Fact]
    public void An_exported_code_imported_later_brings_back_exactly_that_save_and_quits()
    {
        // Taken before the export, this full text is what the store must equal again after the
        // import.
        var exported = GamePrefs.GetFileString();
        Open<BackupView>("BackupView");
        host.Click(Box + "exportBtn");
        Assert.Equal("存档码已复制到剪贴板", Tip());
        var code = host.clipboard.GetText();
        Assert.StartsWith("VELMO1.", code);

        // Play on after the export, then paste the code back (wrapped by a messenger).
        gm.Add_coin(1_000_000);
        GamePrefs.SetLong("travelId", 40);
        GamePrefs.Save();
        // The line break and spaces inside the code must be ignored by the importer.
        host.clipboard.SetText(code[..30] + "\n  " + code[30..]);
        host.Click(Box + "importBtn");
        Assert.Equal("用剪贴板里的存档码替换当前存档？当前存档会先备份，导入后游戏将自动关闭。", Dialog());
        host.Click("AlertView/box/panel/sureBtn");

        Assert.Equal(1, app.quitCount);
        Assert.Equal(exported, GamePrefs.GetFileString());
        Assert.Equal("52000", GamePrefs.store.GetString("coin"));
        // This key was added after the export. Its absence shows that the import replaces the save
        // instead of merging into it.
        Assert.False(GamePrefs.store.HasKey("travelId"));
        // The old game still runs until it quits: it must not write its coin back over the imported save.
        gm.Add_coin(5);
        GamePrefs.Save();
        Assert.Equal("52000", GamePrefs.store.GetString("coin"));
    }

    public static TheoryData<string, string> BadCodes()
    {
        var good = "userId#12345678@coin#52000@companyId#3";
        var code = CodeOf(good);
        var payloadEnd = code.LastIndexOf('.');
        // One character of the payload changed: the number inside no longer matches the check.
        var changed = CodeOf(good.Replace("52000", "99000"));
        // Both texts are equally long, so payloadEnd fits both codes. The result joins the payload
        // holding 99000 with the check computed for 52000.
        var tampered = changed[..payloadEnd] + code[payloadEnd..];
        // Rows built with CodeOf carry a matching check, so they get past it and must be refused
        // by the rules for keys and values. Examples are a number beyond the range of long,
        // 3000000000 where it fits long but not int, an item count of -3, a key given twice, and a
        // missing player id.
        return new TheoryData<string, string>
        {
            { tampered, "存档码校验不符：不完整或已被改动" },
            { code[..(code.Length - 5)], "存档码校验不符：不完整或已被改动" },
            { code[..payloadEnd], "存档码不完整，请重新复制" },
            { code[..(payloadEnd / 2)], "存档码不完整，请重新复制" },
            { CodeOf(good + "@cheatMode#1"), "存档码含有未知的项：cheatMode" },
            { CodeOf(good + "@../../etc/passwd#1"), "存档码含有未知的项：../../etc/passwd" },
            { CodeOf(good.Replace("52000", "5e9")), "存档码中“coin”的值不对：5e9" },
            { CodeOf(good.Replace("52000", "99999999999999999999")), "存档码中“coin”的值不对：99999999999999999999" },
            { CodeOf(good.Replace("52000", "-52000")), "存档码中“coin”的值不对：-52000" },
            { CodeOf(good + "@partnerBookLev#3000000000"), "存档码中“partnerBookLev”的值不对：3000000000" },
            { CodeOf(good + "@bagList#1-5,2--3"), "存档码中“bagList”的值不对：1-5,2--3" },
            { CodeOf(good + "@partnerList#1001,x"), "存档码中“partnerList”的值不对：1001,x" },
            { CodeOf(good + "@coin#1"), "存档码中“coin”出现了两次" },
            { CodeOf(good + "@keyList#|coin"), "存档码含有未知的项：keyList" },
            { CodeOf("coin#52000@companyId#3"), "存档码里没有玩家ID" },
            { CodeOf(good + "@money"), "存档码格式不对" },
            { "VELMO1.***." + "0011223344556677", "存档码不完整或已被改动" },
            { "userId#12345678@coin#52000", "这不是本游戏的存档码" },
            { "   ", "剪贴板里没有存档码" },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_its_reason_and_the_save_stays_as_it_was(string code, string reason)
    {
        // Taken before the import attempt, so that a partly applied code would show as a
        // difference afterwards.
        var before = GamePrefs.GetFileString();
        Open<BackupView>("BackupView");
        host.clipboard.SetText(code);

        host.Click(Box + "importBtn");

        Assert.Equal("无法导入：" + reason + "\n当前存档没有任何改动。", Dialog());
        host.Click("AlertView/box/okBtn");
        Assert.Equal(before, GamePrefs.GetFileString());
        Assert.Equal(0, app.quitCount);
        // Writes go on as normal: nothing was frozen by the refusal.
        GamePrefs.SetLong("coin", 7);
        Assert.Equal("7", GamePrefs.store.GetString("coin"));
    }

    /// <summary>
    /// A known prefix is not enough. Each id slot needs digits, a dated key needs a real calendar
    /// date, which rules out month 13, and a gift code may not contain a space.
    /// </summary>
    [Theory]
    [InlineData("userId", true)]
    [InlineData("partnerLev_1001", true)]
    [InlineData("partnerSitGood_1001_3", true)]
    [InlineData("2026_1_5_shopBuy", true)]
    [InlineData("2026_1_5_daily_task_state7", true)]
    [InlineData("title_hangUpTime", true)]
    [InlineData("gift_VELMO2026", true)]
    [InlineData("partnerLev_", false)]
    [InlineData("partnerLev_x", false)]
    [InlineData("partnerLev_1_", false)]
    [InlineData("userIdx", false)]
    [InlineData("2026_13_40_shopBuy", false)]
    [InlineData("gift_a b", false)]
    [InlineData("", false)]
    public void Keys_are_known_by_the_forms_the_game_writes(string key, bool known) =>
        Assert.Equal(known, SaveKeys.TryKind(key, out _));
}
