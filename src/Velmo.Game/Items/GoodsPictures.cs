using Velmo.Game.Profile;
using Velmo.Game.Treasure;
using System.Globalization;
using Velmo.Engine.Art;
using Velmo.Engine.Runtime;

namespace Velmo.Game.Items;

/// <summary>
/// Tells the picture provider what the tables say about pictures: which motif each goods id draws (a goods' icon
/// names its motif, "GoodIcon/coffee"; screens that name a picture by goods id get the same one) and the look of
/// every portrait.
/// </summary>
public static class GoodsPictures
{
    static object? _registeredWith;

    static GoodsPictures() => Core.StaticState.Register(() => _registeredWith = null);

    /// <summary>
    /// Registers the goods and looks with the running engine's picture provider the first time any goods icon or
    /// portrait is asked for, so no picture is ever drawn from a guess.
    /// </summary>
    public static void EnsureRegistered() => EnsureRegistered(GameEngine.Current?.resources.pictures);

    /// <summary>
    /// Registers with <paramref name="pictures"/> once. The game does this as its scene is made, before any
    /// screen loads a picture: the resource store keeps the first picture it gets for a path.
    /// </summary>
    public static void EnsureRegistered(IPictureProvider? pictures)
    {
        if (pictures == null || ReferenceEquals(pictures, _registeredWith)) return;
        _registeredWith = pictures;
        RegisterLooks(pictures as IPortraitLookRegistry);
        RegisterAll(pictures as IGoodsPictureRegistry);
    }

    /// <summary>The kind of picture for a goods row whose icon is still a number rather than a motif.</summary>
    public static GoodsKind KindOf(GoodsCfg row)
    {
        if (row.id == 1) return GoodsKind.Coin;
        if (row.id == 2) return GoodsKind.Diamond;
        if (row.sit == 1) return GoodsKind.Pet;
        if (row.sit == 2) return GoodsKind.Car;
        if (row.sit is >= 11 and <= 14) return GoodsKind.Equipment;
        if (data_partnerGood.Instance.GetCfgByGoodId(row.id) != null) return GoodsKind.Token;
        if (data_treasure.Instance.goodDic.ContainsKey(row.id)) return GoodsKind.Treasure;
        if (data_gift.Instance.IsGift(row.id) || data_selectGift.Instance.IsGift(row.id)) return GoodsKind.Gift;
        // Chest tickets and the charge card are cards; materials keep the neutral picture.
        if (row.id == 4 || row.id >= 10_000_000) return GoodsKind.Card;
        return GoodsKind.Other;
    }

    /// <summary>Registers every goods of the table with the picture provider (nothing without one).</summary>
    public static void RegisterAll(IGoodsPictureRegistry? registry)
    {
        if (registry == null) return;
        foreach (var row in data_goods.Instance.list.Values)
        {
            string icon = row.icon ?? "";
            if (GoodsMotifs.TryParse(icon, out _, out _))
            {
                // "GoodIcon/{id}" draws the same motif as "GoodIcon/{icon}".
                if (row.id is > 0 and <= int.MaxValue) registry.RegisterGoodsIcon((int)row.id, icon);
                continue;
            }
            if (!int.TryParse(icon, NumberStyles.None, CultureInfo.InvariantCulture, out int iconId)) continue;
            // A portrait item's icon is its head, drawn as the portrait it unlocks.
            if (data_head.Instance.GetCfgByGoodId(row.id) is { } head && head.id == iconId)
            {
                if (row.id != iconId && row.id is > 0 and <= int.MaxValue) registry.RegisterGoodsIcon((int)row.id, icon);
                continue;
            }
            // Rows not yet given a motif: the numeric icon names the id the provider draws by kind.
            registry.RegisterGoods(iconId, KindOf(row), row.name ?? "", (int)Math.Clamp(row.color, 1, 10));
        }
    }

    /// <summary>Registers every portrait's look with the picture provider (nothing without one).</summary>
    public static void RegisterLooks(IPortraitLookRegistry? registry)
    {
        if (registry == null) return;
        foreach (var cfg in data_look.Instance.models.Values)
        {
            if (cfg.model is <= 0 or > int.MaxValue) continue;
            if (data_look.TryGetLook(cfg, out var look)) registry.RegisterLook((int)cfg.model, look);
        }
    }
}
