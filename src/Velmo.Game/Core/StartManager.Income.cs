using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Core;

public sealed partial class StartManager
{
    // Real time of the last tick and the part of a second it left unpaid: a minimised window may be given
    // a frame only every few seconds, and the timer fires once a frame, so the tick pays the seconds that
    // really passed instead of one.
    double _lastTickAt = double.NaN;
    double _unpaidSeconds;

    /// <summary>The one-second tick: store the time, then pay a second of income (at least 1 coin for any positive rate).</summary>
    void IdleTick()
    {
        var model = GameModel.Instance;
        double realNow = GameEngine.Require().time.realtimeSinceStartup;
        int seconds = SecondsSinceLastTick(realNow);
        if (seconds >= data_system.Instance.offLineStartTime)
        {
            // A stall as long as an absence (the machine slept) is paid as one, with its cap and its notice.
            OpenOffLineExpView();
            seconds = 1;
        }
        ServerTimerManager.Instance.Set_LastLoginTime();
        TitlePanel.ReFreshHangUpTime();
        long pay = TickPay(model.GetSecondCoin(model.GetBuffRemainTime() > 0));
        model.Add_coin(seconds == 1 ? pay : GameModel.ClampCoin((double)pay * seconds));
        IncomeHistory.Tick(ServerTimerManager.Instance.Now());
        Profile.SaveBackupModel.Tick(realNow);
    }

    /// <summary>The first tick counts from the moment the tick timer starts.</summary>
    void StartTickClock(double realNow)
    {
        _lastTickAt = realNow;
        _unpaidSeconds = 0;
    }

    /// <summary>Whole seconds of real time since the last tick (1 when unknown), carrying the rest to the next.</summary>
    internal int SecondsSinceLastTick(double realNow)
    {
        if (double.IsNaN(_lastTickAt) || realNow < _lastTickAt)
        {
            _lastTickAt = realNow;
            _unpaidSeconds = 0;
            return 1;
        }
        _unpaidSeconds += realNow - _lastTickAt;
        _lastTickAt = realNow;
        // The timer fires after a second has gathered, so a tick is at least one second; rounding that
        // leaves it a hair short is owed back by the next.
        int whole = Math.Max(1, (int)Math.Min(_unpaidSeconds, int.MaxValue));
        _unpaidSeconds -= whole;
        return whole;
    }

    /// <summary>Runs one idle tick now (benchmarks and tools).</summary>
    public void RunIdleTick() => IdleTick();

    /// <summary>One tick's pay: the rate rounded up, so any positive rate pays at least 1.</summary>
    internal static long TickPay(float rate) => GameModel.ClampCoin(Math.Ceiling(rate));

    /// <summary>
    /// The absence's pay: paid time capped, the part of it the buff covered paid double, in single precision
    /// as the rates are, rounded down.
    /// </summary>
    internal static (float paid, float doubled, long gain) OfflinePay(long away, long buffLeftAtStart, long maxTime, float single, float doubleRate)
    {
        float paid = Math.Min(away, maxTime);
        float doubled = buffLeftAtStart < 0 ? 0 : Math.Min(paid, buffLeftAtStart);
        float gain = doubled * doubleRate + (paid - doubled) * single;
        return (paid, doubled, GameModel.ClampCoin(Math.Floor(gain)));
    }

    /// <summary>Pays the absence since the last tick (capped) and shows what was paid.</summary>
    public void OpenOffLineExpView()
    {
        var clock = ServerTimerManager.Instance;
        long last = clock.Get_LastLoginTime();
        if (last == 0) return;
        long away = clock.Now() - last;
        var settings = data_system.Instance;
        if (away < settings.offLineStartTime) return;
        var model = GameModel.Instance;
        var (paid, doubled, gain) = OfflinePay(away, model.buffEndTime - last, settings.offLineMaxTime, model.GetSecondCoin(false), model.GetSecondCoin(true));
        TitlePanel.AddTimes(TitleType.hangUpTime, (long)paid);
        model.Add_coin(gain);
        // The absence is settled now: a pause right after this must not pay it again.
        clock.Set_LastLoginTime();
        AlertView.Show(string.Format(CultureInfo.InvariantCulture,
            "离线时长：<color=#00FF00>{0}</color>\n双倍时长：<color=#00FF00>{1}</color>\n累积收益：<color=#00FF00>{2}美金</color>",
            GetTimeStr((int)Math.Round(paid)), GetTimeStr((int)Math.Round(doubled)), gain));
    }

    /// <summary>"{h}小时{m}分{s}秒", without leading zeros (3725 → 1小时2分5秒).</summary>
    public static string GetTimeStr(int t) => string.Format(CultureInfo.InvariantCulture, "{0}小时{1}分{2}秒", t / 3600, t % 3600 / 60, t % 60);
}
