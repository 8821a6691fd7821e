using Velmo.Engine.Art;
using Velmo.Engine.Nodes;

namespace Velmo.Bench.Frame;

/// <summary>Draws nothing, so a frame benchmark measures the tree walk and not a graphics backend.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>Calls since the last <see cref="Reset"/>; read so the walk cannot be optimised away.</summary>
    public int calls { get; private set; }

    public void Reset() => calls = 0;

    public void DrawSprite(Sprite sprite, in RectF dest, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fillMethod, float fillAmount, bool grey) => calls++;

    public void DrawText(Label label, in RectF rect, float alpha) => calls++;

    public void PushClip(in RectF rect) => calls++;

    public void PopClip() => calls++;
}
