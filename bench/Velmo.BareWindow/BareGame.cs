using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmo.BareWindow;

/// <summary>
/// The floor for start-up time: a MonoGame window with the game's default size and device settings that
/// draws one Chinese label with FontStashSharp, as any game with Chinese text must. It prints the seconds
/// to its first frame on screen (after the buffer swap) and quits.
/// </summary>
public sealed class BareGame : Game
{
    readonly GraphicsDeviceManager _graphics;
    readonly Task<byte[]?> _font;
    FontSystem? _fonts;
    SpriteBatch? _batch;
    bool _drawn, _reported;
    // With a frame count (bench/memory.sh), the window stays for that many frames and then prints its resident memory.
    readonly int _stayFrames;
    int _frames;

    public BareGame(Task<byte[]?> font, int stayFrames = 0)
    {
        _font = font;
        _stayFrames = stayFrames;
        // Same device settings as the game's window, so only the game's own work differs.
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Velmo bare window";
    }

    protected override void LoadContent()
    {
        Velmo.Engine.Runtime.StartupSteps.Mark("graphics device made");
        _batch = new SpriteBatch(GraphicsDevice);
        var data = _font.GetAwaiter().GetResult();
        if (data == null) return;
        _fonts = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true });
        _fonts.AddFont(data);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(12, 14, 20));
        if (_fonts != null && _batch != null)
        {
            _batch.Begin(blendState: BlendState.AlphaBlend);
            _batch.DrawString(_fonts.GetFont(28), "城市商业 美金 实力：0", new Vector2(40, 40), Color.White);
            _batch.End();
        }
        base.Draw(gameTime);
        if (!_drawn) Velmo.Engine.Runtime.StartupSteps.Mark("first frame drawn");
        _drawn = true;
    }

    // With a frame count for steady frames (bench/frame-cpu.sh), the window warms up as the game's frame statistics
    // do (at least 240 frames and 5 seconds), then measures that many frames and prints their cost.
    int _statFrames, _statSeen, _statFrom = int.MaxValue;
    TimeSpan? _statCpu;
    readonly Stopwatch _statWarm = new(), _statWall = new();

    /// <summary>Measures <paramref name="frames"/> steady frames, then quits.</summary>
    public void MeasureFrames(int frames) => _statFrames = frames;

    bool StepFrameStats()
    {
        if (_statFrames <= 0) return false;
        if (_statSeen++ == 0) _statWarm.Start();
        if (_statFrom == int.MaxValue && _statSeen >= 240 && _statWarm.Elapsed >= TimeSpan.FromSeconds(5))
        {
            _statFrom = _statSeen;
            _statCpu = Velmo.Engine.Runtime.ThreadCpuClock.Now();
            _statWall.Start();
        }
        else if (_statSeen == _statFrom + _statFrames)
        {
            var inv = CultureInfo.InvariantCulture;
            var main = Velmo.Engine.Runtime.ThreadCpuClock.Now() - _statCpu;
            Console.WriteLine("frames " + _statFrames.ToString(inv));
            if (main is { } m) Console.WriteLine("main-thread-cpu-ms-per-frame " + (m.TotalMilliseconds / _statFrames).ToString("F3", inv));
            Console.WriteLine("wall-ms-per-frame " + (_statWall.Elapsed.TotalMilliseconds / _statFrames).ToString("F3", inv));
            Exit();
        }
        return true;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (StepFrameStats()) return;
        if (_drawn && _stayFrames > 0)
        {
            if (++_frames < _stayFrames) return;
            var process = Process.GetCurrentProcess();
            process.Refresh();
            Console.WriteLine("rss-mib " + (process.WorkingSet64 / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture));
            Console.WriteLine("managed-heap-mib " + (GC.GetTotalMemory(false) / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture));
            foreach (var line in File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status") : [])
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal) || line.StartsWith("RssFile:", StringComparison.Ordinal)) Console.WriteLine(line);
            Exit();
            return;
        }
        if (!_drawn || _reported) return;
        _reported = true;
        Velmo.Engine.Runtime.StartupSteps.Mark("first frame swapped");
        // The game's formula: wall-clock time since the OS started the process, once the frame is swapped.
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Velmo.Engine.Runtime.StartupSteps.Print(Console.Out);
        Console.WriteLine("first-frame-seconds " + seconds.ToString("F3", CultureInfo.InvariantCulture));
        Exit();
    }

    protected override void UnloadContent()
    {
        _fonts?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
