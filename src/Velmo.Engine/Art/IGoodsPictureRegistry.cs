namespace Velmo.Engine.Art;

/// <summary>A picture provider that draws goods icons by what the goods is, once the game says so.</summary>
public interface IGoodsPictureRegistry
{
    /// <summary>Tells what goods <paramref name="id"/> ("GoodIcon/{id}") depicts and its quality.</summary>
    void RegisterGoods(int id, GoodsKind kind, string label, int quality);

    /// <summary>
    /// Makes "GoodIcon/{id}" draw the motif icon <paramref name="icon"/> names (<see cref="GoodsMotifs"/>), for
    /// screens that name a goods' picture by its id.
    /// </summary>
    void RegisterGoodsIcon(int id, string icon);
}
