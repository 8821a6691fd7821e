/*
 * Fills one shop card and carries out the purchase made from it. ShopView.UpdateData calls SetData
 * on every refresh; a click runs buyBtnHandler, which checks the offer, the day's purchases and
 * the balance, then asks the player. Only the confirm callback changes the purchase count, the
 * balance, the bag and the stored bought mark. Cards are reused for other offers, so the handler
 * works on the offer it took at the click.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Shop;

/// <summary>One offer of the current draw: the goods, the price and the buy button or the bought mark.</summary>
public sealed partial class ShopItem : BaseItem
{
    public const string TemplatePath = "Panel/ShopItem";
    const string CoinIcon = "GoodIcon/1";
    const string DiamondIcon = "GoodIcon/2";

    public ShopCfg? cfg;
    public bool isBuy;
    public GoodsItem goodsItem = null!;
    public Label nameTxt = null!;
    public Label priceTxt = null!;
    public Picture moneyIcon = null!;
    public Button buyBtn = null!;
    public Node buyMark = null!;
    ShopCfg? _shownCfg;

    protected override void Awake()
    {
        goodsItem = node.Find("good")!.GetComponent<GoodsItem>()!;
        nameTxt = node.Find<Label>("nameTxt")!;
        priceTxt = node.Find<Label>("price/priceTxt")!;
        moneyIcon = node.Find<Picture>("price/icon")!;
        buyBtn = node.Find<Button>("buyBtn")!;
        buyMark = node.Find("buyMark")!;
        buyBtn.onClickAction += buyBtnHandler;
    }

    public void SetData(ShopCfg cfg, bool isBuy)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.cfg = cfg;
        this.isBuy = isBuy;
        // Switched before the early return below, because a purchase changes isBuy while the offer
        // stays the same.
        buyBtn.SetActive(!isBuy);
        buyMark.SetActive(isBuy);
        // The view redraws on every change of the player's state; the texts follow only a new offer.
        if (ReferenceEquals(cfg, _shownCfg)) return;
        _shownCfg = cfg;
        long goodId = cfg.item.Count > 0 ? cfg.item[0] : 0;
        goodsItem.SetData(goodId, 0, 0);
        // Goods outside the catalogue show the word null here, and buyBtnHandler refuses to sell
        // them.
        nameTxt.SetText(GoodsText(cfg) ?? "null");
        priceTxt.SetText(UITool.ShowValue(cfg.price, true));
        moneyIcon.SetSprite(cfg.isCoin ? CoinIcon : DiamondIcon);
    }

    /// <summary>"name x count", or null when the goods is not in the catalogue.</summary>
    static string? GoodsText(ShopCfg cfg)
    {
        // The count is tested first so both numbers can be indexed; buyBtnHandler reads a null
        // result as not for sale.
        if (cfg.item.Count < 2 || !data_goods.Instance.Has(cfg.item[0])) return null;
        var goods = data_goods.Instance.getCfg(cfg.item[0])!;
        return string.Format(CultureInfo.InvariantCulture, "{0}x{1}", UITool.GetGoodsName(goods, true), cfg.item[1]);
    }

    public void buyBtnHandler()
    {
        var offer = cfg;
        if (offer == null || isBuy) return;
        string? text = GoodsText(offer);
        if (text == null || !offer.isReadable || offer.price < 0)
        {
            // Nothing to hand over, or a price that would pay the player: the offer is not for sale.
            Log.Error("配置错误,商品id " + offer.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        int n = ShopView.GetBuyTimes();
        // With a limit of 10, n = 9 passes and makes the tenth purchase, while n = 10 is refused.
        if (n > ShopView.DayBuyLimit - 1)
        {
            AlertView.Show("今日购买次数已用完");
            return;
        }
        var gm = GameModel.Instance;
        bool coin = offer.isCoin;
        long price = offer.price;
        long balance = coin ? gm.coin : gm.money;
        // A balance equal to the price is enough.
        if (balance < price)
        {
            AlertView.Show(coin ? "美金不足" : "钻石不足");
            return;
        }
        var goods = data_goods.Instance.getCfg(offer.item[0])!;
        string name = UITool.GetGoodsName(goods, true);
        long count = offer.item[1];
        string ask = string.Format(CultureInfo.InvariantCulture,
            coin ? "是否花费<color=#00FF00>{0}</color>美金购买{1}x{2}？" : "是否花费<color=#00FF00>{0}</color>钻石购买{1}x{2}？",
            UITool.ShowValue(price, true), name, count);
        AlertView.Show(ask, () =>
        {
            ShopView.SetBuyTimes(n + 1);
            // The price was checked above to be at least 0, so the negated amount cannot raise the
            // balance.
            if (coin) gm.Add_coin(-price);
            else gm.Add_money(-price);
            gm.AddGoodsToBag(offer.item[0], count);
            SoundManager.Instance?.PlaySuccess();
            AlertTips.Show(string.Format(CultureInfo.InvariantCulture, "获得{0}x{1}", name, count));
            ShopView.SetIsBuy(offer.id);
            // A redraw may have given this card another offer; then the card is left alone, and
            // the stored mark belongs to the offer's id.
            if (ReferenceEquals(cfg, offer)) SetData(offer, true);
        });
    }
}
