namespace Velmo.Engine.Art;

/// <summary>What a goods icon depicts; the goods table tells the picture provider through registration.</summary>
public enum GoodsKind
{
    Coin,
    Diamond,
    Card,
    Gift,
    Equipment,
    Pet,
    Car,
    Token,
    Treasure,
    Other,
}
