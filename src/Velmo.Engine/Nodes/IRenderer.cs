using Velmo.Engine.Art;

namespace Velmo.Engine.Nodes;

public enum SpriteDrawMode
{
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>What a backend must draw. Rectangles are in canvas units, y up; colours are straight alpha.</summary>
public interface IRenderer
{
    void DrawSprite(Sprite sprite, in RectF dest, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fillMethod, float fillAmount, bool grey);

    /// <summary>Draws one laid-out label.</summary>
    void DrawText(Label label, in RectF rect, float alpha);

    void PushClip(in RectF rect);
    void PopClip();
}
