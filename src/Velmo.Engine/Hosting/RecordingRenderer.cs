/*
 * Turns sprite and text calls into flat items that can be inspected afterwards, while clip calls
 * add no item and only move a depth counter whose peak is kept.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Hosting;

/// <summary>A renderer that draws nothing and remembers what it was asked to draw, in order.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public readonly record struct Item(string what, RectF rect, bool grey);

    public List<Item> items { get; } = [];
    int _clipDepth;
    public int maxClipDepth { get; private set; }

    /// <summary>
    /// Empties the items only; the clip depth and its maximum carry over.
    /// </summary>
    public void Clear() => items.Clear();

    public void DrawSprite(Sprite sprite, in RectF dest, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fillMethod, float fillAmount, bool grey) =>
        items.Add(new Item(sprite.Path, dest, grey));

    public void DrawText(Label label, in RectF rect, float alpha) => items.Add(new Item("text:" + label.plainText, rect, false));

    public void PushClip(in RectF rect) => maxClipDepth = Math.Max(maxClipDepth, ++_clipDepth);

    public void PopClip() => _clipDepth--;
}
