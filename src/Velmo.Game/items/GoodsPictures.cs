using System.Globalization;
using Velmo.Engine.Art;
using Velmo.Engine.Runtime;

namespace Velmo.Game.Items;

/// <summary>What each goods' icon depicts, from the tables that say what the goods is.</summary>
public static class GoodsPictures
{
    static object? _registeredWith;

    static GoodsPictures() => Core.StaticState.Register(() => _registeredWith = null);

    /// <summary>
    /// Registers the goods with the running engine's picture provider the first time any goods icon is asked
    /// for, so no icon is ever drawn from a guess.
    /// </summary>
    public static void EnsureRegistered()
    {
        var pictures = GameEngine.Current?.resources.pictures;
        if (pictures == null || ReferenceEquals(pictures, _registeredWith)) return;
        _registeredWith = pictures;
        RegisterAll(pictures as IGoodsPictureRegistry);
    }

    /// <summary>The kind of picture for a goods row.</summary>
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
            // The picture is "GoodIcon/" + icon; a numeric icon names the id the provider draws it for.
            if (!int.TryParse(row.icon, NumberStyles.None, CultureInfo.InvariantCulture, out int iconId)) continue;
            registry.RegisterGoods(iconId, KindOf(row), row.name ?? "", (int)Math.Clamp(row.color, 1, 10));
        }
    }
}
