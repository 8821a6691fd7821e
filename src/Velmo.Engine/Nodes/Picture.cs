using Velmo.Engine.Art;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>A picture from a resource path, tinted by the node colour, optionally grey, sliced or partly filled.</summary>
public class Picture : Node
{
    string? _spritePath;
    Sprite? _sprite;

    public Picture(string name = "Picture", string? spritePath = null) : base(name)
    {
        if (spritePath != null) SetSprite(spritePath);
    }

    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0..1 of the picture shown in <see cref="SpriteDrawMode.Filled"/> mode.</summary>
    public float fillAmount = 1f;
    /// <summary>Drawn in grey tones (locked or unavailable things).</summary>
    public bool grey;
    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _spritePath = value?.Path;
            if (value != null && drawMode == SpriteDrawMode.Simple && !value.Border.IsZero) drawMode = SpriteDrawMode.Sliced;
        }
    }

    public string? spritePath => _spritePath;

    /// <summary>Loads the picture at a resource path through the running engine.</summary>
    public Picture SetSprite(string path)
    {
        if (_spritePath == path && _sprite != null) return this;
        var engine = GameEngine.Current;
        sprite = engine != null ? engine.resources.LoadSprite(path) : null;
        _spritePath = path;
        return this;
    }

    /// <summary>Sizes the node to the picture's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null) size = new System.Numerics.Vector2(_sprite.Width, _sprite.Height);
    }

    protected internal override void Draw(IRenderer renderer)
    {
        if (_sprite == null) return;
        var rect = worldRect;
        if (preserveAspect && _sprite.Height > 0 && rect.height > 0)
        {
            float aspect = _sprite.Width / (float)_sprite.Height;
            float w = rect.width, h = rect.height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            rect = new RectF(rect.centerX - w * 0.5f, rect.centerY - h * 0.5f, w, h);
        }
        renderer.DrawSprite(_sprite, rect, color, worldAlpha, drawMode, fillMethod, Math.Clamp(fillAmount, 0, 1), grey);
    }
}
