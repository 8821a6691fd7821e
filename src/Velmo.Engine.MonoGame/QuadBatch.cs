using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// Textured, per-vertex-coloured quads in canvas pixels (y down), batched by texture and scissor.
/// Colours are premultiplied, as are all textures, so one blend state serves pictures and text.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    const int MaxQuads = 4096;
    readonly GraphicsDevice _device;
    readonly BasicEffect _effect;
    readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] _indices = new short[MaxQuads * 6];
    readonly RasterizerState _scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    int _quads;
    Texture2D? _texture;
    // The scissor the next draw uses. It is handed to the device only when quads are drawn, so clips that
    // open and close around nothing never leave the device in a state the next draw did not ask for.
    Rectangle? _scissor;

    public QuadBatch(GraphicsDevice device, int width, int height)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1),
        };
        _width = width;
        _height = height;
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v; _indices[i + 1] = (short)(v + 1); _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1); _indices[i + 4] = (short)(v + 3); _indices[i + 5] = (short)(v + 2);
        }
    }

    public int drawCalls { get; private set; }

    /// <summary>Quads drawn since <see cref="Begin"/>.</summary>
    public int quadsDrawn { get; private set; }

    /// <summary>When set, the draw calls' CPU time on this thread is added to it.</summary>
    public MainThreadSplit? split;
    int _width, _height;

    /// <summary>Matches the projection to a new target size (the window after a resize).</summary>
    public void Resize(int width, int height)
    {
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    public void Begin()
    {
        drawCalls = 0;
        quadsDrawn = 0;
        _quads = 0;
        _texture = null;
        _scissor = null;
    }

    /// <summary>Vertices: top-left, top-right, bottom-left, bottom-right.</summary>
    public void Add(Texture2D texture, in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        if (texture != _texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        int v = _quads * 4;
        _vertices[v] = tl; _vertices[v + 1] = tr; _vertices[v + 2] = bl; _vertices[v + 3] = br;
        _quads++;
    }

    public void Add(Texture2D texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        Add(texture,
            new VertexPositionColorTexture(new Vector3(x0, y0, 0), c, new Vector2(u0, v0)),
            new VertexPositionColorTexture(new Vector3(x1, y0, 0), c, new Vector2(u1, v0)),
            new VertexPositionColorTexture(new Vector3(x0, y1, 0), c, new Vector2(u0, v1)),
            new VertexPositionColorTexture(new Vector3(x1, y1, 0), c, new Vector2(u1, v1)));
    }

    public void SetScissor(Rectangle? scissor)
    {
        if (scissor == _scissor) return;
        Flush();
        _scissor = scissor;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture == null) { _quads = 0; return; }
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_scissor is { } r)
        {
            _device.RasterizerState = _scissorOn;
            _device.ScissorRectangle = r;
        }
        else _device.RasterizerState = RasterizerState.CullNone;
        _effect.Texture = _texture;
        var timed = split;
        var start = timed != null ? MainThreadSplit.Mark() : default;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        if (timed != null) timed.driverDraws += MainThreadSplit.Mark() - start;
        drawCalls++;
        quadsDrawn += _quads;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _scissorOn.Dispose();
    }
}
