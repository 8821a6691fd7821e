/*
 * Feeds pseudo-random text and bytes to the table parsers, the save decoders, two input fields and
 * the server's body check. RandomText makes the text, and BootGame gives the two field tests a
 * headless game that they step by one frame per iteration. The save and field tests share the
 * game's static state, so they reset it before they start, and Dispose resets it again afterwards.
 * The server test needs no game and passes byte arrays straight to the check.
 */
using System.Security.Cryptography;
using System.Text;
using Velmo.Engine.Hosting;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Gifts;
using Velmo.Game.State;
using Velmo.Game.Stock;
using Velmo.Game.UI;
using Velmo.Monkey;
using Velmo.Server;

namespace Velmo.Reliability.Tests;

/// <summary>
/// Random and mutated inputs for everything that reads outside text: the table list parsers, the save's text
/// decoders, the gift-code and stock-amount fields and the server's request body. None may throw, and each
/// keeps its own promise about what it gives back.
/// </summary>
public sealed class FuzzTests : IDisposable
{
    /// <summary>
    /// Read once when the class is first used: 20,000 iterations, or 1,000,000 in long mode.
    /// </summary>
    static readonly int Count = LongMode.Pick(20_000, 1_000_000);
    const string Alphabet = "{}[],-=#@|0123456789 -+.eE\t\nabcHAO中文😀\\\"'";

    /// <summary>
    /// xUnit builds a new instance per test, so a test starts from the same seed whichever tests
    /// ran before it, and a failing input comes back on a rerun.
    /// </summary>
    readonly Random _rng = new(4242);

    /// <summary>
    /// maxLength bounds the number of pieces, not of characters: a digit run adds up to 19 at once,
    /// so RandomText(12) can return far more than 12 characters.
    /// </summary>
    string RandomText(int maxLength = 40)
    {
        int n = _rng.Next(0, maxLength + 1);
        var b = new StringBuilder(n);
        for (int i = 0; i < n; i++)
        {
            // Out of 100 rolls, 4 to 7 append the first 1 to 19 digits of 9223372036854775807,
            // which leads numbers past the int range. The last branch indexes Alphabet by UTF-16
            // unit, so it can also pick half of the emoji.
            int r = _rng.Next(100);
            if (r < 3) b.Append((char)_rng.Next(0, 0xD800));                 // anything in the basic plane
            else if (r < 4) b.Append((char)_rng.Next(0xD800, 0xE000));        // lone surrogates
            else if (r < 8) b.Append(long.MaxValue.ToString()[.._rng.Next(1, 20)]);
            else b.Append(Alphabet[_rng.Next(Alphabet.Length)]);
        }
        return b.ToString();
    }

    [Fact]
    public void Table_list_parsers_take_any_text()
    {
        for (int i = 0; i < Count; i++)
        {
            string text = RandomText();
            var one = ConfigParse.parseList1(text);
            // Cutting n characters at one-character separators gives at most n + 1 pieces, so a
            // higher count would mean invented entries. The string parsers' results are ignored;
            // not throwing is their whole check.
            Assert.True(one.Count <= text.Length + 1);
            ConfigParse.parseStrList1(text);
            foreach (var group in ConfigParse.parseList2(text)) Assert.True(group.Count <= text.Length);
            ConfigParse.parseStrList2(text);
        }
    }

    [Fact]
    public void Save_decoders_take_any_text_and_give_back_only_what_they_can_write()
    {
        StaticState.ResetAll();
        for (int i = 0; i < Count; i++)
        {
            // Keys repeat after 2000 iterations, so the reload comes exactly when "fuzz0" is about
            // to be used again, and the store stays at 2000 fuzz keys.
            if (i % 2000 == 0) GamePrefs.ReloadFromStore();   // the caches would keep the first answer per key
            string key = "fuzz" + (i % 2000);
            GamePrefs.store.SetString(key, RandomText());

            var list = GamePrefs.GetList(key);
            // The decoded list need not resemble the random text, but once written it has to read
            // back equal.
            GamePrefs.SetList("again", list);
            Assert.Equal(list, GamePrefs.GetList("again"));

            // Key and value are joined by a minus sign, so a negative number could not be told
            // from the separator.
            foreach (var (k, v) in GamePrefs.GetDictionary(key, false))
                Assert.True(k >= 0 && v >= 0, "a map entry " + k + "-" + v + " cannot have been written");
            foreach (var inner in GamePrefs.GetList2(key)) Assert.NotEmpty(inner);
            GamePrefs.GetLong(key, 0);
            GamePrefs.GetInt(key, 0);
        }
        StaticState.ResetAll();
    }

    /// <summary>
    /// The order matters: state is cleared before the host exists, and the scene gets one frame
    /// before the server time is set and InitData runs. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    HeadlessHost BootGame()
    {
        StaticState.ResetAll();
        var host = new HeadlessHost(ContentFolder.Find());
        GameScene.Create(host.engine);
        host.Frame();
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        GameModel.Instance.InitData();
        return host;
    }

    [Fact]
    public void Gift_code_field_takes_any_text_and_only_real_codes_pay()
    {
        using var host = BootGame();
        var codes = data_giftcode.Instance.list.Keys.ToArray();
        var gm = GameModel.Instance;
        // Counts iterations that moved the balance. Of 20,000 iterations about 400 type a table
        // code and 400 the day's code, so a code that paid twice would soon break the upper bound
        // below.
        int paid = 0;
        for (int i = 0; i < Count; i++)
        {
            var view = GUIManager.Instance.GetView(GiftView.ViewName) as GiftView ?? GUIManager.Instance.OpenView<GiftView>(GiftView.ViewName)!;
            int pick = _rng.Next(100);
            // The last case may run past the field's MaxCodeLength, so overlong input is covered
            // too.
            string code = pick < 2 ? codes[_rng.Next(codes.Length)]
                : pick < 4 ? GiftCodes.Prefix + RandomText(12)
                : pick < 6 ? GiftCodes.TodayCode()
                : RandomText(GiftView.MaxCodeLength + 8);
            long before = gm.money + gm.coin;
            view.input.text = code;
            view.okBtnHandler();
            if (gm.money + gm.coin != before) paid++;
            Assert.True(gm.money >= 0 && gm.coin >= 0);
            GUIManager.Instance.CloseView("AwardView");
            GUIManager.Instance.CloseView("AlertView");
            GUIManager.Instance.CloseView("AlertTips");
            // Closed views leave the tree at the end of a frame.
            host.Frame();
        }
        // Each table code and the day's code pay once per save, whatever was typed in between.
        Assert.InRange(paid, 1, codes.Length + 1);
    }

    [Fact]
    public void Stock_amount_field_takes_any_text_and_never_overdraws()
    {
        using var host = BootGame();
        var gm = GameModel.Instance;
        // Enough money that buys are not all refused for lack of it.
        gm.Add_money(50_000_000);
        // The market's limit grows with the companies opened; with none it refuses every buy.
        gm.Set_companyId(20);
        var stocks = StockModel.Instance;
        int trades = 0;
        // The large numbers sit around int.MaxValue, 2147483647: the first is 47 below it, the
        // second 53 above. The rest try signs, zero, an exponent, spaces and full-width digits.
        string[] amounts = ["100", "200", "-100", "0", "1e2", "2147483600", "2147483700", "99999999999", "１００", " 100", "100 ", "+100"];
        for (int i = 0; i < Count; i++)
        {
            var tip = GUIManager.Instance.GetView(StockBuyTip.ViewName) as StockBuyTip ?? GUIManager.Instance.OpenView<StockBuyTip>(StockBuyTip.ViewName)!;
            tip.SetData(_rng.Next(1, 19));
            tip.input.text = _rng.Next(3) == 0 ? RandomText(14) : amounts[_rng.Next(amounts.Length)];
            // The change handler runs before the button handler, as typing comes before a click.
            tip.inputChangeHandler();
            long moneyBefore = gm.money;
            // Selling is picked as often as buying, whatever is held, so attempts to sell more
            // than the holding occur and the checks below must still find no negative count.
            if (_rng.Next(2) == 0) tip.buyBtnHandler();
            else tip.sellBtnHandler();
            if (gm.money != moneyBefore) trades++;
            Assert.True(gm.money >= 0, "money went to " + gm.money);
            Assert.True(stocks.costMoney >= 0);
            foreach (var n in stocks.stockNumber.Values) Assert.True(n >= 0);
            GUIManager.Instance.CloseView("AlertView");
            host.Frame();
        }
        Assert.True(trades > 0, "no amount ever traded; the field was not really exercised");
    }

    [Fact]
    public void Server_request_body_takes_any_bytes_and_answers_with_a_code()
    {
        const string key = "fuzz-key-123";
        const string time = "123456";
        string sign = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(time + key)));
        byte[] good = Encoding.UTF8.GetBytes("{\"time\":\"" + time + "\",\"sign\":\"" + sign + "\"}");
        // Proves that the unchanged body passes; without this the mutated rounds would say nothing
        // about the signed path.
        Assert.Equal(GetTimeCode.Ok, TimeEndpoints.Check(good, key));
        int ok = 0;
        for (int i = 0; i < Count; i++)
        {
            byte[] body;
            int mode = _rng.Next(4);
            if (mode == 0)
            {
                body = new byte[_rng.Next(0, 64)];
                _rng.NextBytes(body);
            }
            else if (mode == 1)
            {
                // Encoding replaces lone surrogates, so this mode yields valid UTF-8; invalid
                // bytes come from the other modes.
                body = Encoding.UTF8.GetBytes(RandomText(60));
            }
            else
            {
                // The good body with a few bytes changed, dropped or repeated.
                var b = new List<byte>(good);
                // One to three changes, ending early if the list runs empty, as there would be no
                // byte left to change.
                for (int m = _rng.Next(1, 4); m > 0 && b.Count > 0; m--)
                {
                    int at = _rng.Next(b.Count);
                    switch (_rng.Next(3))
                    {
                        case 0: b[at] = (byte)_rng.Next(256); break;
                        case 1: b.RemoveAt(at); break;
                        // Repeats up to 11 bytes in place, cut at the end of the list: two bytes
                        // taken at the 3 of 123456 give 12343456.
                        default: b.InsertRange(at, b.GetRange(at, Math.Min(b.Count - at, _rng.Next(1, 12)))); break;
                    }
                }
                body = [.. b];
            }
            string code = TimeEndpoints.Check(body, key);
            Assert.Contains(code, new[] { GetTimeCode.Ok, GetTimeCode.BadSignature, GetTimeCode.Malformed });
            if (code == GetTimeCode.Ok)
            {
                // Reachable, for instance, when a changed byte happens to draw its old value.
                ok++;
                // Only a body that still says this signed time may pass.
                Assert.Contains(sign, Encoding.UTF8.GetString(body), StringComparison.Ordinal);
            }
        }
        Assert.True(ok > 0, "no mutated body kept its signature; the mutations are too rough to test the signed path");
    }

    public void Dispose() => StaticState.ResetAll();
}
