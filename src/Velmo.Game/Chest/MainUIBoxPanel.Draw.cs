using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Chest;

// Drawing a batch and the four ways of paying for one.
public sealed partial class MainUIBoxPanel
{
    /// <summary>The fallback slot of a draw that lands in the extra unit of the total.</summary>
    public const long FallbackSlot = 1;

    /// <summary>One batch: every pity row moves on by a batch, ten draws are granted and shown.</summary>
    public void GetAward()
    {
        foreach (var row in dataList.Values)
            if (row.floorTimes > 0) SetAwardTimes(row.index, GetAwardTimes(row.index) + BatchSize);

        var weeks = data_boxWeek.Instance;
        var list = new List<List<long>>(BatchSize);
        for (int n = 0; n < BatchSize; n++)
        {
            long slot = GetRandomIndex();
            if (!dataList.TryGetValue(slot, out var row) || row.item.Count < 2)
            {
                Log.Error("宝箱配置错误：类型" + (index + 1) + "没有可发放的奖励位" + slot);
                continue;
            }
            // Each draw is its own row: the same prize twice is shown twice.
            list.Add([weeks.GetGoodId(row.item[0], currWeek), row.item[1]]);
        }
        // The reward view plays the chime as it opens.
        AwardView.Show(list, "获得奖励");
        UpdateData();
    }

    /// <summary>The slot of one draw: a due pity row first, else by weight over the slots in order.</summary>
    public long GetRandomIndex()
    {
        foreach (var (slot, row) in dataList)
        {
            if (row.floorTimes <= 0 || GetAwardTimes(row.index) < row.floorTimes) continue;
            SetAwardTimes(row.index, 0);
            return slot;
        }

        // Single precision, with one unit more than the weights: that unit falls to slot 1.
        float total = 1;
        foreach (var row in dataList.Values) total += row.rate;
        float r = GameEngine.Require().random.Range(0f, total);
        foreach (var (slot, row) in dataList)
        {
            if (r <= row.rate)
            {
                if (row.floorTimes > 0) SetAwardTimes(row.index, 0);
                return slot;
            }
            r -= row.rate;
        }
        return FallbackSlot;
    }

    // A chest with nothing in it must not take the player's payment.
    bool CanDraw()
    {
        if (dataList.Count > 0) return true;
        Log.Error("宝箱配置缺失：类型" + (index + 1) + "没有奖励，未开启");
        return false;
    }

    public void freeBtnHandler()
    {
        if (GetFreeNumber(index) <= 0 || !CanDraw()) return;
        UseFreeNumber(index);
        ResetRefreshTime(index);
        GetAward();
        AddDayTimes(index);
        UpdateData();
    }

    public void adsBtnHandler()
    {
        if (GetAdsTimes(index) <= 0)
        {
            AlertView.Show("冷却时间未到");
            return;
        }
        if (!CanDraw()) return;
        var manager = StartManager.Instance;
        if (manager == null)
        {
            Log.Warning("MainUIBoxPanel: no frame component to play a video");
            return;
        }
        int t = index;
        manager.PlayAwardAds(() => AdsPaid(t));
    }

    // The video may end after the player left this chest: the batch is the one that was paid for.
    void AdsPaid(int t)
    {
        if (destroyed) return;
        if (index != t) tab.SetIndex(t);
        GetAward();
        UseAdsTimes(t);
        AddDayTimes(t);
        UpdateData();
    }

    public void moneyBtnHandler()
    {
        if (Price(index) is not long price)
        {
            Log.Error("data_system配置错误：boxMoney没有第" + (index + 1) + "个宝箱的价格");
            return;
        }
        var gm = GameModel.Instance;
        if (gm.money < price)
        {
            AlertView.Show("钻石不足");
            return;
        }
        if (!CanDraw()) return;
        gm.Add_money(-price);
        GetAward();
        AddDayTimes(index);
        UpdateData();
    }

    public void goodBtnHandler()
    {
        var gm = GameModel.Instance;
        long id = goodId[index];
        if (gm.GetGoodsNumber(id) < BatchSize)
        {
            AlertView.Show("抽卡不足10个");
            return;
        }
        if (!CanDraw()) return;
        gm.AddGoodsToBag(id, -BatchSize);
        GetAward();
        AddDayTimes(index);
        UpdateData();
    }

    // Daily tasks count chest draws per tab (box1, box2, box3): ten for each batch.
    static void AddDayTimes(int t) =>
        Tasks.DailyTaskView.AddToDayTimes((Tasks.DailyTaskType)((int)Tasks.DailyTaskType.box1 + t), 10);
}
