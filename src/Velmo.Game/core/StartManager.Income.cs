using System.Globalization;
using Velmo.Game.Config;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Core;

public sealed partial class StartManager
{
    /// <summary>The one-second tick: store the time, then pay a second of income (at least 1 coin for any positive rate).</summary>
    void IdleTick()
    {
        var model = GameModel.Instance;
        ServerTimerManager.Instance.Set_LastLoginTime();
        TitlePanel.ReFreshHangUpTime();
        model.Add_coin(TickPay(model.GetSecondCoin(model.GetBuffRemainTime() > 0)));
        IncomeHistory.Tick(ServerTimerManager.Instance.Now());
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
