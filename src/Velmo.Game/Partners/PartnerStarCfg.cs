namespace Velmo.Game.Partners;

/// <summary>One star grade of one partner.</summary>
public sealed class PartnerStarCfg
{
    public long id;
    public long star;
    /// <summary>Quality colour index at this star.</summary>
    public long color;
    /// <summary>Tokens needed to rise from this star to the next.</summary>
    public long need_num;
    /// <summary>Attributes given to every deployed partner while this partner is owned.</summary>
    public List<List<long>>? atts;
    /// <summary>Per 10000: bonus on the partner's level attributes.</summary>
    public long proAdd;
    /// <summary>Coin per minute earned while working in a company.</summary>
    public long speed;
    /// <summary>Partner-book points for claiming this star.</summary>
    public long bookScore;
}
