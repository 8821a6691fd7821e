/*
 * Layers a fill picture over a background and keeps no progress of its own: value reads and writes
 * the fill's fillAmount directly.
 */
namespace Velmo.Engine.Nodes;

/// <summary>A bar whose fill picture shows <see cref="value"/> (0..1) from the left.</summary>
public class ProgressBar : Node
{
    public ProgressBar(string name = "ProgressBar", string background = "Textures/progress_bg", string fill = "Textures/progress_fill") : base(name)
    {
        size = new System.Numerics.Vector2(300, 28);
        bg = Add(new Picture("bg", background));
        bg.Stretch();
        this.fill = Add(new Picture("fill", fill));
        this.fill.Stretch(3, 3, 3, 3);
        this.fill.drawMode = SpriteDrawMode.Filled;
        this.fill.fillMethod = FillMethod.Horizontal;
    }

    public Picture bg { get; }
    public Picture fill { get; }

    public float value
    {
        get => fill.fillAmount;
        // NaN is tested first because Math.Clamp would pass it through; it becomes 0, while 1.7
        // becomes 1.
        set => fill.fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }
}
