using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>
/// The company dividend gift: claims regenerate over time up to a cap, and its level rises with company
/// progress. The map panel hosts its button and label and calls these.
/// </summary>
public static class CompanyGift
{
    static readonly Action<CompanyVo> DefaultOpenUpgrade = OpenCompanyViewByName;

    /// <summary>
    /// Shows a company's upgrade tab. The company screen replaces this with one that selects the company
    /// and the tab; until then the screen is only opened.
    /// </summary>
    public static Action<CompanyVo> openCompanyUpgrade = DefaultOpenUpgrade;

    static CompanyGift() => StaticState.Register(() => openCompanyUpgrade = DefaultOpenUpgrade);

    /// <summary>Adds the claims regenerated since the revert time, keeping the unfinished part of the period.</summary>
    public static void RevertGiftTimes()
    {
        var gm = GameModel.Instance;
        var system = data_system.Instance;
        long cap = system.companyGiftNumber;
        long period = system.companyGiftTime;
        long now = ServerTimerManager.Instance.Now();
        if (gm.companyGiftUseNumber >= cap)
        {
            // Held at the present while full, so the next claim takes a full period after one is used.
            if (gm.companyGiftRevertTime != now) gm.Set_companyGiftRevertTime(now);
            return;
        }
        if (period <= 0)
        {
            Log.WarningOnce("company-gift-time", "data_system的companyGiftTime应大于0，分红礼包不会恢复次数");
            return;
        }
        long elapsed = now - gm.companyGiftRevertTime;
        if (elapsed <= period) return;
        long count = gm.companyGiftUseNumber + elapsed / period;
        gm.Set_companyGiftUseNumber(count < cap ? count : cap);
        gm.Set_companyGiftRevertTime(now - elapsed % period);
    }

    /// <summary>Claims are waiting, or the gift level can be raised now.</summary>
    public static bool GetGiftRedPoint()
    {
        var gm = GameModel.Instance;
        if (gm.companyId <= 0) return false;
        if (gm.companyGiftUseNumber > 0) return true;
        var table = data_companyGift.Instance;
        if (table.GetCfg(gm.companyGiftId + 1) == null) return false;
        var c = table.GetCfg(gm.companyGiftId);
        if (c == null || gm.companyId < c.companyId) return false;
        return CompanyVo.GetVo(c.companyId).lev >= c.companyLev;
    }

    /// <summary>The button's label: level and claims of the cap.</summary>
    public static string GetGiftLabel()
    {
        Span<char> buf = stackalloc char[GiftLabelChars];
        return new string(buf[..WriteGiftLabel(buf)]);
    }

    /// <summary>Room for <see cref="GetGiftLabel"/>'s text: three longs and the frame.</summary>
    public const int GiftLabelChars = 72;

    /// <summary>Writes <see cref="GetGiftLabel"/>'s text into <paramref name="buf"/> (<see cref="GiftLabelChars"/> long); its length.</summary>
    public static int WriteGiftLabel(Span<char> buf)
    {
        var gm = GameModel.Instance;
        buf.TryWrite(CultureInfo.InvariantCulture,
            $"Lv.{gm.companyGiftId}（{gm.companyGiftUseNumber}/{data_system.Instance.companyGiftNumber}）", out int n);
        return n;
    }

    /// <summary>The gift button: raise the level when possible, else point to the upgrade, else claim, else explain.</summary>
    public static void giftHandler()
    {
        var gm = GameModel.Instance;
        var table = data_companyGift.Instance;
        var c = table.GetCfg(gm.companyGiftId);
        if (c == null)
        {
            Log.Error("找不到分红礼包配置,等级 " + gm.companyGiftId);
            AlertView.Show("当前没有礼包可以领取");
            return;
        }
        var d = table.GetCfg(gm.companyGiftId + 1);
        var v = CompanyVo.GetVo(c.companyId);
        if (d != null)
        {
            if (gm.companyId >= c.companyId && v.lev >= c.companyLev)
            {
                gm.Set_companyGiftId(gm.companyGiftId + 1);
                AlertView.Show(string.Format(CultureInfo.InvariantCulture,
                    "分红礼包等级提升到：<color=#00FF00>Lv.{0}</color>", gm.companyGiftId));
                return;
            }
            long upLev = v.lev < c.companyLev ? c.companyLev - v.lev : 1;
            if (v.GetIsOpen() && v.GetRedPoint_Up(upLev))
            {
                AlertView.Show(string.Format(CultureInfo.InvariantCulture,
                    "前往提升<color=#00FF00>{0}</color>等级\n可提升礼包等级", v.name), () => openCompanyUpgrade(v));
                return;
            }
        }
        if (gm.companyGiftUseNumber > 0)
        {
            gm.Set_companyGiftUseNumber(gm.companyGiftUseNumber - 1);
            AwardView.Show(FightModel.Drop(c.award, c.random), "获得公司分红收益");
            return;
        }
        if (d == null)
        {
            AlertView.Show("当前没有礼包可以领取");
            return;
        }
        if (c.companyLev < 2)
            AlertView.Show(string.Format(CultureInfo.InvariantCulture,
                "开设<color=#00FF00>{0}</color>\n可以提升礼包等级", v.name));
        else
            AlertView.Show(string.Format(CultureInfo.InvariantCulture,
                "<color=#00FF00>{0}</color>达到<color=#00FF00>{1}</color>级\n可以提升礼包等级", v.name, c.companyLev));
    }

    static void OpenCompanyViewByName(CompanyVo vo)
    {
        if (GUIManager.Instance.OpenView("CompanyView") == null)
            Log.Warning("公司界面还没有接入，无法前往提升" + vo.name);
    }
}
