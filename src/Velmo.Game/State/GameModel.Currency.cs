using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Progression;
using Velmo.Game.Shop;
using Velmo.Game.UI;

namespace Velmo.Game.State;

// Currencies, VIP and the plain setters.
public sealed partial class GameModel
{
    /// <summary>Adds (or, negative, spends) diamonds; the balance stops at 0. Callers check balances first.</summary>
    public void Add_money(long value)
    {
        money = Math.Max(0, SaturatingAdd(money, value));
        GamePrefs.SetLong("money", money);
        // The title counter follows the change as asked, spending included, not the clamped balance.
        TitlePanel.AddTimes(TitleType.money, value);
        Update = true;
        GamePrefs.needSave = true;
    }

    /// <summary>
    /// Adds (or spends) coin; the balance stops at 0. Coin changes every second, so no refresh or save is
    /// asked for: the currency bar listens to the event and the store flushes on its own.
    /// </summary>
    public void Add_coin(long value)
    {
        coin = Math.Max(0, SaturatingAdd(coin, value));
        GamePrefs.SetLong("coin", coin);
        EventManger.Fire(EventName.ChangeCoin);
    }

    public void Add_vip(int value)
    {
        vip += value;
        GamePrefs.SetLong("vip", vip);
    }

    /// <summary>Adds VIP experience, rising as many levels as it covers and carrying the rest; at the last level it just accumulates.</summary>
    public void Add_vipExp(long value)
    {
        if (value < 0)
        {
            Log.Warning("GameModel.Add_vipExp: VIP experience cannot be taken back (" + value + "); ignored.");
            return;
        }
        var table = data_vip.Instance;
        long exp = SaturatingAdd(vipExp, value);
        // Each pass rises one level, and there are finitely many rows, so this ends even with an exp of 0.
        while (!table.isFullLev(vip) && exp >= table.getExp(vip))
        {
            exp -= table.getExp(vip);
            Add_vip(1);
        }
        vipExp = exp;
        GamePrefs.SetLong("vipExp", vipExp);
        Update = true;
    }

    public void Set_head(long value)
    {
        head = value;
        GamePrefs.SetLong("head", value);
        Update = true;
    }

    /// <summary>Switches the background music and stores the choice; screens need no redraw for it.</summary>
    public void Set_sound(bool value)
    {
        sound = value;
        SoundManager.Instance?.SetEnable(value);
        GamePrefs.SetLong("sound", value ? 1 : 0);
    }

    public void Set_travelId(long value)
    {
        travelId = value;
        GamePrefs.SetLong("travelId", value);
        Update = true;
    }

    public void Set_companyId(long value)
    {
        companyId = value;
        GamePrefs.SetLong("companyId", value);
        Progression.TitlePanel.CheckTitle();
        data_company.Instance.UpdateCompanyData();
        Update = true;
    }

    public void Set_companyGiftId(long value)
    {
        companyGiftId = value;
        GamePrefs.SetLong("companyGiftId", value);
        Update = true;
    }

    public void Set_companyGiftUseNumber(long value)
    {
        companyGiftUseNumber = value;
        GamePrefs.SetLong("companyGiftUseNumber", value);
        Update = true;
    }

    public void Set_companyGiftRevertTime(long value)
    {
        companyGiftRevertTime = value;
        GamePrefs.SetLong("companyGiftRevertTime", value);
        Update = true;
    }

    public void SetHouseAutoId(long value)
    {
        houseAutoId = value;
        GamePrefs.SetLong("houseAutoId", value);
        Update = true;
    }

    // A wrapped sum would turn a huge balance into 0 at the clamp.
    static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
