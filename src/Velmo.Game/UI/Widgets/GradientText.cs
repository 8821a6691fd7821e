using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>
/// A vertical colour gradient over a label's glyphs: bottom colour at the lowest vertex, top colour at the
/// highest, each channel interpolated and truncated. It takes effect while enabled.
/// </summary>
public sealed class GradientText : Behaviour
{
    Color32 _top = new(255, 255, 255, 255);
    Color32 _bottom = new(0, 0, 0, 255);

    public Color32 topColor
    {
        get => _top;
        set { _top = value; Apply(); }
    }

    public Color32 bottomColor
    {
        get => _bottom;
        set { _bottom = value; Apply(); }
    }

    Label? label => node as Label;

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (label == null) return;
        label.gradientTop = null;
        label.gradientBottom = null;
    }

    void Apply()
    {
        if (label == null || !isActiveAndEnabled) return;
        label.gradientTop = _top;
        label.gradientBottom = _bottom;
    }

    /// <summary>The colour a vertex at height <paramref name="y"/> gets, between the lowest and highest heights.</summary>
    public static Color32 ColorAt(Color32 bottom, Color32 top, float y, float lowest, float highest)
    {
        float t = highest > lowest ? Math.Clamp((y - lowest) / (highest - lowest), 0, 1) : 0;
        return new Color32(
            (byte)(int)(bottom.r + t * (top.r - bottom.r)),
            (byte)(int)(bottom.g + t * (top.g - bottom.g)),
            (byte)(int)(bottom.b + t * (top.b - bottom.b)),
            (byte)(int)(bottom.a + t * (top.a - bottom.a)));
    }

    protected override bool hasUpdate => false;
}
