using System.Numerics;
using Velmo.Engine.Art;
using Velmo.Engine.Net;
using Velmo.Engine.Nodes;
using Velmo.Engine.Platform;
using Velmo.Engine.Resources;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;

namespace Velmo.Engine.Hosting;

/// <summary>
/// The engine without a window: a manual clock, seeded random, an in-memory store and a fake web layer.
/// Tests step time, press, type and drag by node path, and read texts and positions from the layout.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(string? contentRoot = null, ulong seed = 1, IPictureProvider? pictures = null, IPreferenceStore? store = null)
    {
        clock = new ManualClock();
        resources = new ResourceStore(contentRoot, pictures ?? new ProceduralPictureProvider());
        engine = new GameEngine(clock, new EngineRandom(seed), resources);
        this.store = store ?? new InMemoryPreferenceStore();
        web = new FakeWebClient(clock);
        engine.AddFrameHook(web.Pump);
        engine.clipboard = clipboard;
        engine.web = web;
        engine.audio = audio;
        engine.reachability = reachability;
        // The first frame: the clock starts at zero.
        engine.Frame();
    }

    public ManualClock clock { get; }
    public GameEngine engine { get; }
    public ResourceStore resources { get; }
    public IPreferenceStore store { get; }
    public FakeWebClient web { get; }
    public SilentAudio audio { get; } = new();
    public FixedReachability reachability { get; } = new(true);
    public Node root => engine.root;
    /// <summary>What a paste reads.</summary>
    public InMemoryClipboard clipboard { get; } = new();

    /// <summary>Runs one frame after moving the clock by <paramref name="dt"/> seconds.</summary>
    public void Frame(double dt = 1.0 / 60)
    {
        engine.MakeCurrent();
        clock.Advance(dt);
        engine.Frame();
    }

    /// <summary>Moves time on by <paramref name="seconds"/> in frames of at most <paramref name="frame"/> seconds.</summary>
    public void Step(double seconds, double frame = 1.0 / 60)
    {
        if (seconds <= 0) { Frame(0); return; }
        while (seconds > 1e-9)
        {
            double dt = Math.Min(frame, seconds);
            Frame(dt);
            seconds -= dt;
        }
    }

    public Node? Find(string path) => NodePaths.Find(root, path);

    public Node Get(string path) => Find(path) ?? throw new HostException("no node at " + path);

    public T Get<T>(string path) where T : Node =>
        Get(path) as T ?? throw new HostException(path + " is not a " + typeof(T).Name);

    public bool IsVisible(string path)
    {
        Layout.Update(root);
        var n = Find(path);
        return n != null && Layout.IsVisible(n);
    }

    public string Text(string path)
    {
        var n = Get(path);
        return NodePaths.TextOf(n) ?? throw new HostException(path + " shows no text");
    }

    /// <summary>Presses and releases at the node's centre, as a player would; fails when something covers it.</summary>
    public void Click(string path)
    {
        var n = Get(path);
        var problem = NodePaths.ClickProblem(root, n, out var p);
        if (problem != null) throw new HostException(path + " cannot be clicked: it " + problem);
        engine.events.PointerDown(p);
        engine.events.PointerUp(p);
        Frame();
    }

    /// <summary>Focuses an input by clicking it, then types.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        engine.events.Text(text);
        Frame();
    }

    public void Key(InputKey key)
    {
        engine.events.Key(key);
        Frame();
    }

    /// <summary>Drags from the node's centre by (dx, dy) canvas units (y up) over several frames.</summary>
    public void Drag(string path, float dx, float dy, int steps = 8)
    {
        var n = Get(path);
        var problem = NodePaths.ClickProblem(root, n, out var p);
        if (problem != null) throw new HostException(path + " cannot be dragged: it " + problem);
        engine.events.PointerDown(p);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            engine.events.PointerMove(p + new Vector2(dx, dy) * (i / (float)steps));
            Frame();
        }
        engine.events.PointerUp(p + new Vector2(dx, dy));
        Frame();
    }

    public void Wheel(string path, float notches)
    {
        var n = Get(path);
        Layout.Update(root);
        engine.events.PointerMove(new Vector2(n.worldRect.centerX, n.worldRect.centerY));
        engine.events.Wheel(notches);
        Frame();
    }

    public void Back()
    {
        engine.events.Back();
        Frame();
    }

    public RecordingRenderer Render()
    {
        var r = new RecordingRenderer();
        engine.Draw(r);
        return r;
    }

    public void Dispose()
    {
        store.Dispose();
        engine.tweens.KillAll();
    }
}
