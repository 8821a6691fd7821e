using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// A pressable picture. Hover brightens it, a press shrinks it slightly, and a button that is not
/// interactable is drawn grey and ignores clicks.
/// </summary>
public class Button : Picture
{
    bool _hover;
    bool _pressed;
    bool _interactable = true;

    public Button(string name = "Button", string? spritePath = null) : base(name, spritePath)
    {
        raycastTarget = true;
    }

    public event Action? onClickAction;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            grey = !value || greyed;
        }
    }

    /// <summary>Drawn grey while still clickable (the game greys buttons whose action would be refused).</summary>
    public bool greyed
    {
        get => _greyed;
        set
        {
            _greyed = value;
            grey = value || !_interactable;
        }
    }
    bool _greyed;

    public bool isHovered => _hover;
    public bool isPressed => _pressed;

    /// <summary>Scale while pressed; 1 turns the feedback off.</summary>
    public float pressScale = 0.94f;

    public override bool handlesClick => true;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (_interactable) _pressed = true;
        base.OnPointerDown(e);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        base.OnPointerUp(e);
    }

    protected internal override void OnHover(bool inside) => _hover = inside;

    protected internal override void OnClick(PointerEvent e)
    {
        if (!_interactable) return;
        base.OnClick(e);
        try { onClickAction?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    /// <summary>Runs the click as if pressed (scripts, keyboard shortcuts).</summary>
    public void Press() => OnClick(new PointerEvent { position = new Vector2(worldRect.centerX, worldRect.centerY) });

    protected internal override void Draw(IRenderer renderer)
    {
        if (sprite == null) return;
        var baseColor = color;
        var rect = worldRect;
        if (_pressed && pressScale != 1)
        {
            float w = rect.width * pressScale, h = rect.height * pressScale;
            rect = new RectF(rect.centerX - w * 0.5f, rect.centerY - h * 0.5f, w, h);
        }
        var tint = baseColor;
        if (_hover && _interactable && !_pressed)
            tint = new Color32((byte)Math.Min(255, baseColor.r + 20), (byte)Math.Min(255, baseColor.g + 20), (byte)Math.Min(255, baseColor.b + 20), baseColor.a);
        renderer.DrawSprite(sprite, rect, tint, worldAlpha, drawMode, fillMethod, fillAmount, grey);
    }
}
