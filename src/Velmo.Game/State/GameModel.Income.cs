using Velmo.Game.Company;
using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Game.State;

public sealed partial class GameModel
{
    /// <summary>Coin per second of every open company plus the treasure bonus, doubled while the buff lasts.</summary>
    public float GetSecondCoin(bool isdouble)
    {
        float sum = 0;
        for (long id = 1; id <= companyId; id++) sum += CompanyVo.GetVo(id).GetSecondCoin();
        sum += TreasureSecondCoin();
        return isdouble ? sum * 2 : sum;
    }

    /// <summary>The activated treasures' income per second, as the treasure screen last totalled it.</summary>
    static float TreasureSecondCoin() => Treasure.TreasureView.secondCoin;

    /// <summary>Extends the double-income buff by one portion, from now when it has run out.</summary>
    public void AddBuffTime()
    {
        long start = GetBuffRemainTime() <= 0 ? ServerTimerManager.Instance.Now() : buffEndTime;
        buffEndTime = start + data_system.Instance.doubleBuffAddTime;
        GamePrefs.SetLong("buffEndTime", buffEndTime);
        // The doubled rate ends on its own: the screens must hear of it then.
        ClockMarks.Instance.At(buffEndTime);
        Update = true;
    }

    public long GetBuffRemainTime() => Math.Max(0, buffEndTime - ServerTimerManager.Instance.Now());

    /// <summary>
    /// A float amount of coin as a whole number for <see cref="Add_coin"/>, clamped in floating point first:
    /// coin is a 64-bit count, so a huge rate pays up to that range and never wraps round to a negative amount.
    /// </summary>
    internal static long ClampCoin(double amount)
    {
        if (double.IsNaN(amount) || amount <= 0) return 0;
        // 2^63 is the first double past the range.
        return amount >= 9223372036854775808.0 ? long.MaxValue : (long)amount;
    }
}
