namespace Velmo.Game.Charge;

/// <summary>One daily charge reward: use this many charge cards today and take the gift.</summary>
public sealed class DailyChargeCfg
{
    public long id;
    /// <summary>Charge cards to use today.</summary>
    public long money;
    /// <summary>[lowest, highest] company id as written ("[0,4]").</summary>
    public string? lev;
    /// <summary>Weekdays as written ("[1,2,3,4,5,6,7]", Monday 1).</summary>
    public string? date;
    /// <summary>The gift as written ("[{2,50},{101,10}]").</summary>
    public string? award;

    /// <summary>[lowest, highest] company id, parsed at load.</summary>
    public List<long> levList = [];
    /// <summary>Weekdays 1–7 (Monday 1, Sunday 7), parsed at load.</summary>
    public List<long> dateList = [];
    /// <summary>[goods id, count] rows, parsed at load.</summary>
    public List<List<long>> awardList = [];
}
