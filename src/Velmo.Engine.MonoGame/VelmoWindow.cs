using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Runtime;
using Velmo.Engine.Text;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// The desktop window: runs the engine's frames, draws the tree into the 720×1280 logical canvas and
/// shows it letterboxed in a resizable window; input comes from SDL's event queue as it arrives.
/// </summary>
public sealed class VelmoWindow : Game
{
    GameEngine? _attached;
    GameEngine _engine => _attached ?? throw new InvalidOperationException("the window has no engine: Attach one before Run");
    readonly WindowOptions _options;
    readonly GraphicsDeviceManager _graphics;
    readonly FontStore _fonts = new();
    readonly List<(string path, Action<bool> done)> _shots = [];
    readonly List<(string path, Action<bool> done)> _windowShots = [];
    RenderTarget2D? _canvas;
    MonoGameRenderer? _renderer;
    SpriteAtlas? _atlas;
    bool _firstFrameReported;
    QuadBatch? _present;
    Rectangle _viewport;
    bool _inputWatched;
    bool _focused = true;
    long _framesDrawn;

    public VelmoWindow(GameEngine engine, WindowOptions options) : this(options) => _attached = engine;

    /// <summary>A window whose engine is still being made (start-up makes it while the window comes up):
    /// <see cref="Attach"/> it before <see cref="Game.Run()"/>.</summary>
    public VelmoWindow(WindowOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(200, options.width),
            PreferredBackBufferHeight = Math.Max(200, options.height),
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.title;
    }

    /// <summary>Gives the window the engine it runs, once, before <see cref="Game.Run()"/>.</summary>
    public void Attach(GameEngine engine)
    {
        if (_attached != null && _attached != engine) throw new InvalidOperationException("the window already runs an engine");
        _attached = engine;
    }

    /// <summary>Runs after every engine frame, before drawing (scripts and measurements hook in here).</summary>
    public event Action? frameDone;
    /// <summary>The first frame has been drawn and shown.</summary>
    public event Action? firstFrameShown;
    /// <summary>True when the window was minimised or lost focus; false when it came back.</summary>
    public event Action<bool>? pauseChanged;
    /// <summary>The player resized the window (new client size in pixels).</summary>
    public event Action<int, int>? sizeChanged;

    public long framesDrawn => _framesDrawn;
    public string? fontDescription => _fonts.description;
    public string? fontMissingMessage => _fonts.missingMessage;
    public int lastDrawCalls => _renderer?.drawCalls ?? 0;

    /// <summary>Quads in the last frame's draw calls.</summary>
    public int lastQuads => _renderer?.quadsDrawn ?? 0;

    MainThreadSplit? _split;

    /// <summary>Starts adding up where this thread's CPU time goes, frame by frame (frame statistics only).</summary>
    public MainThreadSplit SplitMainThread()
    {
        _split ??= new MainThreadSplit();
        if (_renderer != null) _renderer.split = _split; // the canvas's draw calls; presenting is counted whole
        return _split;
    }
    /// <summary>Bytes of the picture textures (shared pages, lone pictures, grey copies); the glyphs share the first page.</summary>
    public long textureBytes => _atlas?.textureBytes ?? 0;
    public long fontDataBytes => _fonts.fontDataBytes;
    /// <summary>Glyph atlas pages (2048² each), the page shared with pictures included.</summary>
    public int glyphPages => _fonts.glyphPages;

    /// <summary>Saves the next drawn canvas (720×1280) as a PNG file.</summary>
    public void RequestScreenshot(string path, Action<bool> done) => _shots.Add((path, done));

    /// <summary>Saves the next frame as the window shows it (its own size, letterbox bars included) as a PNG file.</summary>
    public void RequestWindowScreenshot(string path, Action<bool> done) => _windowShots.Add((path, done));

    /// <summary>The window's top-left corner on the screen, as last seen (kept after the window closes).</summary>
    public (int x, int y) position { get; private set; }

    // With no size chosen, the window takes the largest offered size whose height leaves room on the screen for
    // the desktop's bars: a laptop screen gets a smaller window than a tall monitor.
    void FitToScreen()
    {
        if (_options.fitScales is not { Length: > 0 } scales) return;
        int screenH;
        try { screenH = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height; }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException) { return; }
        if (screenH <= 0) return;
        double best = FitScale(scales, screenH);
        SetClientSize((int)Math.Round(540 * best), (int)Math.Round(960 * best));
    }

    /// <summary>The largest of <paramref name="scales"/> whose 960-unit height fits in 90 % of the screen; the smallest when none does.</summary>
    public static double FitScale(double[] scales, int screenHeight)
    {
        double smallest = double.MaxValue, best = double.MinValue;
        foreach (var s in scales)
        {
            smallest = Math.Min(smallest, s);
            if (960 * s <= screenHeight * 0.9 && s > best) best = s;
        }
        return best == double.MinValue ? smallest : best;
    }

    /// <summary>Resizes the window; the canvas stays letterboxed inside it.</summary>
    public void SetClientSize(int width, int height)
    {
        width = Math.Max(200, width);
        height = Math.Max(200, height);
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        UpdateViewport();
        sizeChanged?.Invoke(width, height);
    }

    public static void KeepScreenOn(bool on) => Sdl.SetScreenSaver(!on);

    /// <summary>The smallest window: below it the smallest texts of the 720×1280 canvas stop being readable.</summary>
    public const int MinWidth = 432, MinHeight = 768;

    protected override void Initialize()
    {
        StartupSteps.Mark("graphics device made");
        base.Initialize();
        // A narrow or short window would shrink the portrait canvas until its small print cannot be read.
        Sdl.SetWindowMinimumSize(Window.Handle, MinWidth, MinHeight);
        FitToScreen();
        _inputWatched = SdlInput.Install();
        if (!_inputWatched) Log.Warning("SDL event watch unavailable; input will not work");
        _engine.clipboard = new SdlClipboard();
        Window.ClientSizeChanged += (_, _) =>
        {
            UpdateViewport();
            var b = Window.ClientBounds;
            sizeChanged?.Invoke(b.Width, b.Height);
        };
        UpdateViewport();
        if (_options.position is { } at) PlaceAt(at.x, at.y);
        position = (Window.Position.X, Window.Position.Y);
    }

    // A remembered place off every screen (a monitor since unplugged) falls back to where the system puts it.
    void PlaceAt(int x, int y)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (x < 0 || y < 0 || x > mode.Width - 100 || y > mode.Height - 100) return;
        Window.Position = new Point(x, y);
    }

    protected override void LoadContent()
    {
        int w = (int)GameEngine.CanvasWidth, h = (int)GameEngine.CanvasHeight;
        _canvas = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _present = new QuadBatch(GraphicsDevice, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _atlas = new SpriteAtlas(GraphicsDevice);
        _fonts.SharePage(_atlas.shared, SpriteAtlas.SharedPictureRows);
        if (_options.fontLoad != null)
        {
            _fonts.Use(_options.fontLoad.GetAwaiter().GetResult());
            // The rasteriser keeps its own copy of the face: the search's bytes (16 MiB for a CJK face) can go.
            _options.fontLoad = null;
            _droppedBytes = _fonts.fontDataBytes;
        }
        else _fonts.Load(_options.fontPath);
        _engine.textMeasurer = _fonts;
        _renderer = new MonoGameRenderer(GraphicsDevice, w, h, _fonts, _atlas, _engine.resources.pictures);
        if (_options.prewarmText.Length > 0) _fonts.QueuePrewarm(_options.prewarmText);
        if (!_fonts.hasChinese) FontMissingBanner.Show(_engine, _fonts.missingMessage ?? "No Chinese font found");
        StartupSteps.Mark("content loaded");
    }

    void UpdateViewport()
    {
        var b = Window.ClientBounds;
        int ww = Math.Max(1, b.Width), wh = Math.Max(1, b.Height);
        if (_graphics.PreferredBackBufferWidth != ww || _graphics.PreferredBackBufferHeight != wh)
        {
            _graphics.PreferredBackBufferWidth = ww;
            _graphics.PreferredBackBufferHeight = wh;
            _graphics.ApplyChanges();
        }
        float scale = Math.Min(ww / GameEngine.CanvasWidth, wh / GameEngine.CanvasHeight);
        int vw = (int)(GameEngine.CanvasWidth * scale), vh = (int)(GameEngine.CanvasHeight * scale);
        _viewport = new Rectangle((ww - vw) / 2, (wh - vh) / 2, vw, vh);
    }

    System.Numerics.Vector2 ToCanvas(int x, int y)
    {
        float s = _viewport.Width / GameEngine.CanvasWidth;
        if (s <= 0) s = 1;
        float cx = (x - _viewport.X) / s;
        float cy = GameEngine.CanvasHeight - (y - _viewport.Y) / s;
        return new System.Numerics.Vector2(cx, cy);
    }

    void PumpInput()
    {
        var events = _engine.events;
        var list = SdlInput.Take();
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            switch (e.type)
            {
                case Sdl.SDL_MOUSEMOTION: events.PointerMove(ToCanvas(e.x, e.y)); break;
                case Sdl.SDL_MOUSEBUTTONDOWN: if (e.button == 1) events.PointerDown(ToCanvas(e.x, e.y)); break;
                case Sdl.SDL_MOUSEBUTTONUP: if (e.button == 1) events.PointerUp(ToCanvas(e.x, e.y)); break;
                case Sdl.SDL_MOUSEWHEEL: events.Wheel(e.wheel); break;
                case Sdl.SDL_TEXTINPUT: if (!string.IsNullOrEmpty(e.text)) events.Text(e.text); break;
                case Sdl.SDL_KEYDOWN:
                    if (KeyMap.From(e.key, e.mod) is { } key) events.Key(key);
                    break;
                case Sdl.SDL_WINDOWEVENT:
                    if (e.windowEvent is Sdl.SDL_WINDOWEVENT_MINIMIZED or Sdl.SDL_WINDOWEVENT_FOCUS_LOST) SetFocused(false);
                    else if (e.windowEvent is Sdl.SDL_WINDOWEVENT_RESTORED or Sdl.SDL_WINDOWEVENT_FOCUS_GAINED) SetFocused(true);
                    break;
            }
        }
    }

    void SetFocused(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        try { pauseChanged?.Invoke(!focused); }
        catch (Exception e) { Log.Exception(e); }
    }

    protected override void Update(GameTime gameTime)
    {
        var split = _split;
        var start = split != null ? MainThreadSplit.Mark() : default;
        try
        {
            PumpInput();
            _engine.Frame();
            if (split != null) split.update += MainThreadSplit.Mark() - start;
            if (_framesDrawn == 0) StartupSteps.Mark("engine frame before the first draw");
            frameDone?.Invoke();
        }
        catch (Exception e) { Log.Exception(e); }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_canvas == null || _renderer == null || _present == null) return;
        var device = GraphicsDevice;
        var split = _split;
        var start = split != null ? MainThreadSplit.Mark() : default;
        device.SetRenderTarget(_canvas);
        device.Clear(new Color(24, 28, 40));
        try
        {
            _renderer.Begin();
            _engine.Draw(_renderer);
            _renderer.End();
        }
        catch (Exception e) { Log.Exception(e); }
        var drawn = split != null ? MainThreadSplit.Mark() : default;
        if (split != null) split.draw += drawn - start;
        device.SetRenderTarget(null);
        device.Clear(new Color(12, 14, 20));
        // The canvas goes to the window through the same quad batch as everything else: one shader for all.
        var bb = device.PresentationParameters;
        _present.Resize(bb.BackBufferWidth, bb.BackBufferHeight);
        _present.Begin();
        _present.Add(_canvas, _viewport.Left, _viewport.Top, _viewport.Right, _viewport.Bottom, 0, 0, 1, 1, Color.White);
        _present.Flush();
        if (split != null) split.present += MainThreadSplit.Mark() - drawn;
        // Glyphs for later screens are made a few at a time once the first frame is on screen.
        if (_framesDrawn > 1 && _fonts.prewarmRemaining > 0) _fonts.PrewarmStep(device, 48);
        if (_windowShots.Count > 0) SaveWindowShots();
        ReturnDroppedMemory();
        base.Draw(gameTime);
        if (_framesDrawn == 0) StartupSteps.Mark("first frame drawn");
        _framesDrawn++;
        if (_shots.Count > 0) SaveShots();
    }

    /// <summary>Memory let go (picture pixels after upload, the font search's bytes) worth one collection.</summary>
    const long CollectAfterDroppedBytes = 16L * 1024 * 1024;
    long _droppedBytes, _droppedAtLastCollect;

    // A steady frame allocates nothing, so no collection would ever come to take back the pixel arrays pictures
    // drop once uploaded, or the font bytes: once a screen's pictures are all up, one full collection returns them
    // to the system (about 35 MiB by the main screen). Never before the first frame is shown.
    void ReturnDroppedMemory()
    {
        long dropped = _droppedBytes + _renderer!.releasedBytes;
        if (dropped - _droppedAtLastCollect < CollectAfterDroppedBytes || _renderer.uploadsThisFrame > 0 || _framesDrawn < 1) return;
        long let = dropped - _droppedAtLastCollect;
        _droppedAtLastCollect = dropped;
        var paused = GC.GetTotalPauseDuration();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info("Memory returned after " + (let >> 20) + " MiB of pictures and font bytes were let go (a "
            + (GC.GetTotalPauseDuration() - paused).TotalMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms pause)");
    }

    // The first frame counts as shown once its buffers are swapped, not when drawing ends.
    protected override void EndDraw()
    {
        var split = _split;
        var start = split != null ? MainThreadSplit.Mark() : default;
        base.EndDraw();
        if (split != null) split.swap += MainThreadSplit.Mark() - start;
        if (_framesDrawn != 1 || _firstFrameReported) return;
        _firstFrameReported = true;
        StartupSteps.Mark("first frame swapped");
        firstFrameShown?.Invoke();
    }

    void SaveShots()
    {
        var shots = _shots.ToArray();
        _shots.Clear();
        foreach (var (path, done) in shots)
        {
            bool ok = false;
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var f = File.Create(path);
                _canvas!.SaveAsPng(f, _canvas.Width, _canvas.Height);
                ok = true;
                Log.Info("Screenshot saved: " + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error("Screenshot failed: " + path + ": " + e.Message);
            }
            try { done(ok); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void SaveWindowShots()
    {
        var shots = _windowShots.ToArray();
        _windowShots.Clear();
        var bb = GraphicsDevice.PresentationParameters;
        var pixels = new Color[bb.BackBufferWidth * bb.BackBufferHeight];
        bool read = false;
        try
        {
            GraphicsDevice.GetBackBufferData(pixels);
            read = true;
        }
        catch (Exception e) { Log.Error("Window screenshot failed: " + e.Message); }
        foreach (var (path, done) in shots)
        {
            bool ok = false;
            if (read)
            {
                try
                {
                    var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    using var texture = new Texture2D(GraphicsDevice, bb.BackBufferWidth, bb.BackBufferHeight);
                    texture.SetData(pixels);
                    using var f = File.Create(path);
                    texture.SaveAsPng(f, texture.Width, texture.Height);
                    ok = true;
                    Log.Info("Window screenshot saved: " + path + " (" + texture.Width + "x" + texture.Height + ")");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    Log.Error("Window screenshot failed: " + path + ": " + e.Message);
                }
            }
            try { done(ok); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        position = (Window.Position.X, Window.Position.Y);
        if (_inputWatched) SdlInput.Uninstall();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _fonts.Dispose();
        _atlas?.Dispose();
        _canvas?.Dispose();
        _present?.Dispose();
        base.UnloadContent();
    }

    /// <summary>Seconds from process start until now (for start-up measurements).</summary>
    public static double SecondsSinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
}
