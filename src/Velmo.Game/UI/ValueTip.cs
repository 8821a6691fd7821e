using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>
/// Marks a label that shows a number in 万/亿/兆: the pointer resting on it shows the full value. The
/// label takes the pointer (so a dialog over it hides the tip); the code that sets its text sets
/// <see cref="value"/> too.
/// </summary>
public sealed class ValueHover : Behaviour
{
    public double value;

    /// <summary>Puts a hover on <paramref name="label"/> (once) and returns it.</summary>
    public static ValueHover On(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.raycastTarget = true;
        return label.GetComponent<ValueHover>() ?? label.AddComponent(new ValueHover());
    }
}

/// <summary>The one tip that shows the full value of the <see cref="ValueHover"/> under the pointer.</summary>
public sealed class ValueTip : Behaviour
{
    const int TipOrder = 30000;
    const float Height = 44;

    Picture _box = null!;
    Label _text = null!;
    ValueHover? _shown;
    double _shownValue = double.NaN;

    /// <summary>Adds the tip to the scene (once per engine).</summary>
    public static void Attach(Node parent)
    {
        if (parent.Find("ValueTip") != null) return;
        var holder = parent.Add(new Node("ValueTip"));
        holder.Stretch();
        holder.AddComponent(new ValueTip());
    }

    protected override void Awake()
    {
        _box = node.Add(new Picture("box", "Textures/panel_dark"));
        _box.Sized(200, Height);
        _text = UiBuild.Text(_box, "Text", "", 24, new Color32(255, 240, 200));
        _text.Stretch(12, 0, 12, 0);
        node.sortingOrder = TipOrder;
        _box.SetActive(false);
    }

    public override void Update()
    {
        var hovered = (engine ?? GameEngine.Current)?.events.hovered;
        var hover = hovered is Label label && label.activeInHierarchy && ShowsUnit(label.text) ? label.GetComponent<ValueHover>() : null;
        if (hover == null)
        {
            if (_shown != null) Hide();
            return;
        }
        if (ReferenceEquals(hover, _shown) && hover.value == _shownValue) return;
        _shown = hover;
        _shownValue = hover.value;
        _text.SetText(Full(hover.value));
        float width = Math.Max(120, _text.preferredWidth + 28);
        var r = hovered!.worldRect;
        // Above the number, kept on the canvas; below it when there is no room above.
        float x = Math.Clamp(r.centerX - width / 2, 4, GameEngine.CanvasWidth - width - 4);
        float y = r.yMax + 6 + Height <= GameEngine.CanvasHeight ? r.yMax + 6 : r.y - Height - 6;
        _box.At(0, 0, x, y);
        _box.size = new System.Numerics.Vector2(width, Height);
        _box.SetActive(true);
    }

    void Hide()
    {
        _shown = null;
        _shownValue = double.NaN;
        _box.SetActive(false);
    }

    internal static bool ShowsUnit(string text) =>
        text.Contains('万') || text.Contains('亿') || text.Contains('兆');

    /// <summary>The whole number with thousands separators ("1,234,567,890").</summary>
    public static string Full(double value) =>
        Math.Floor(value).ToString("#,0", CultureInfo.InvariantCulture);
}
