namespace Velmo.Game.Gifts;

/// <summary>A gift code and what it gives.</summary>
public sealed class GiftCodeCfg
{
    public string? code;
    /// <summary>The contents as written: "[{goods id,count},…]".</summary>
    public string? award;
    /// <summary>The contents as [goods id, count] rows, read from <see cref="award"/> at load.</summary>
    public List<List<long>> awardList = [];
}
