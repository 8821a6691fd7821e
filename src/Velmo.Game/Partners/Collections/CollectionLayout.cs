using System.Numerics;
using Velmo.Engine.Nodes;

namespace Velmo.Game.Partners;

/// <summary>Layout pieces the collection screens share.</summary>
static class CollectionLayout
{
    /// <summary>Centred, <paramref name="width"/> wide, from <paramref name="top"/> below the parent's top to <paramref name="bottom"/> above its bottom.</summary>
    public static void Between(Node node, float width, float top, float bottom)
    {
        node.anchorMin = new Vector2(0.5f, 0);
        node.anchorMax = new Vector2(0.5f, 1);
        node.pivot = new Vector2(0.5f, 0.5f);
        node.size = new Vector2(width, top - bottom);
        node.position = new Vector2(0, (top + bottom) / 2);
    }
}
