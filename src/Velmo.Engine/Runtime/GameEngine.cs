using System.Collections;
using Velmo.Engine.Net;
using Velmo.Engine.Nodes;
using Velmo.Engine.Platform;
using Velmo.Engine.Resources;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.Runtime;

/// <summary>
/// The frame loop and the services a screen needs. One frame, in order: queued main-thread work,
/// per-frame hooks, input dispatch, every behaviour's step (creation order), coroutines, tweens,
/// end-of-frame waits, layout. Drawing is the backend's, after the frame.
/// </summary>
public sealed class GameEngine
{
    public const float CanvasWidth = 720;
    public const float CanvasHeight = 1280;

    [ThreadStatic] static GameEngine? _current;

    /// <summary>The engine running on this thread (one per test, one in the game).</summary>
    public static GameEngine? Current => _current;

    public static GameEngine Require() => _current ?? throw new InvalidOperationException("no engine is running on this thread");

    readonly List<Behaviour> _behaviours = [];
    readonly List<Coroutine> _coroutines = [];
    readonly List<Action> _frameHooks = [];
    readonly List<Action> _endOfFrame = [];
    int _droppedBehaviours;

    public GameEngine(IClock clock, EngineRandom random, ResourceStore resources)
    {
        this.clock = clock;
        this.random = random;
        this.resources = resources;
        root = new Node("Canvas") { raycastTarget = false };
        root.anchorMin = root.anchorMax = root.pivot = default;
        root.size = new System.Numerics.Vector2(CanvasWidth, CanvasHeight);
        events = new EventSystem(this);
        tweens = new TweenManager();
        _current = this;
    }

    public IClock clock { get; }
    public Time time { get; } = new();
    public EngineRandom random { get; }
    public MainThreadQueue mainThread { get; } = new();
    public ResourceStore resources { get; }
    public Node root { get; }
    public EventSystem events { get; }
    public TweenManager tweens { get; }
    public ITextMeasurer textMeasurer { get; set; } = new ApproxTextMeasurer();

    /// <summary>The clipboard inputs paste from; the window backend puts the system's here.</summary>
    public IClipboard clipboard { get; set; } = new InMemoryClipboard();

    // Services the game reaches through the engine; hosts replace the defaults.
    public IAudio audio { get; set; } = new SilentAudio();
    public IWebClient? web { get; set; }
    public IReachability reachability { get; set; } = new FixedReachability(true);
    public IApplicationServices? app { get; set; }

    /// <summary>Esc or the window's back action: the game closes its top dialog.</summary>
    public event Action? backPressed;
    /// <summary>A key pressed while no text box has focus (shortcuts such as the number row).</summary>
    public event Action<InputKey>? keyPressed;

    /// <summary>Behaviours the frame walk still visits: live ones not started yet or with a step of their own.</summary>
    public int behaviourCount => _behaviours.Count - _droppedBehaviours;
    public int coroutineCount => _coroutines.Count;

    /// <summary>Makes this engine the current one on the calling thread (the frame loop's thread).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Work run every frame right after queued work, before input (web pumps, SDK layers).</summary>
    public void AddFrameHook(Action hook) => _frameHooks.Add(hook);

    internal void Register(Behaviour b)
    {
        b.registeredIndex = _behaviours.Count;
        b.engine = this;
        b.steps = b.hasUpdate && b.declaresUpdate;
        _behaviours.Add(b);
    }

    internal void RaiseBack() => backPressed?.Invoke();

    internal void RaiseKey(InputKey key) => keyPressed?.Invoke(key);

    /// <summary>
    /// Runs an action once at the end of this frame, after every step, coroutine and tween; the allocation-free
    /// form of a routine that waits for the end of the frame. Queued during the end of a frame, it runs at the next.
    /// </summary>
    public void RunAtEndOfFrame(Action action) => _endOfFrame.Add(action);

    public Coroutine StartCoroutine(IEnumerator routine, Behaviour? owner = null)
    {
        var c = new Coroutine(routine, owner);
        // Like a plain call, the routine runs up to its first yield at once.
        c.Advance(time);
        if (!c.isDone) _coroutines.Add(c);
        return c;
    }

    /// <summary>
    /// Moves the time readings to the clock's current reading without running a frame: for simulations that
    /// call game logic directly and need it to see time pass as the frames would have shown it.
    /// </summary>
    public void ReadClock() => time.MoveTo(clock.RealtimeSeconds);

    /// <summary>Runs one frame with the clock's current reading.</summary>
    public void Frame()
    {
        _current = this;
        time.Advance(clock.RealtimeSeconds);
        mainThread.Drain();
        for (int i = 0; i < _frameHooks.Count; i++)
        {
            try { _frameHooks[i](); }
            catch (Exception e) { Log.Exception(e); }
        }

        Layout.Update(root);
        events.Dispatch();

        // Behaviours added during the walk run in the same frame (they were created this frame).
        int dropped = 0;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            // Destroyed, or started and without a step: nothing more to do for it, ever.
            if (b.destroyed || (b.started && !b.steps)) { dropped++; continue; }
            if (!b.enabled || !b.node.activeInHierarchy) continue;
            try
            {
                if (!b.started)
                {
                    b.started = true;
                    b.CallStart();
                    if (b.destroyed || !b.isActiveAndEnabled) continue;
                }
                if (b.steps) b.Update();
            }
            catch (Exception e) { Log.Exception(e); }
        }
        CompactBehaviours(dropped);

        int n = _coroutines.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _coroutines[i];
            if (c.isDone || c.waitsForEndOfFrame || !c.Ready(time)) continue;
            c.Advance(time);
        }

        tweens.Update(time.deltaTime, time.unscaledDeltaTime);

        // End of frame: only routines that were already waiting for it; one that yields it again waits for the next frame.
        n = _coroutines.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _coroutines[i];
            if (c.isDone || !c.waitsForEndOfFrame || c.waitFrame == time.frameCount + 1) continue;
            c.wait = null;
            c.Advance(time);
            if (c.waitsForEndOfFrame) c.waitFrame = time.frameCount + 1;
        }
        for (int i = n; i < _coroutines.Count; i++)
        {
            // Started during the end-of-frame walk: wait for the next end of frame.
            if (_coroutines[i].waitsForEndOfFrame) _coroutines[i].waitFrame = time.frameCount + 1;
        }
        if (_coroutines.Count > 0) _coroutines.RemoveAll(static c => c.isDone);
        n = _endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            try { _endOfFrame[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
        _endOfFrame.RemoveRange(0, n);

        Layout.Update(root);
    }

    // dropped: counted by the walk; one destroyed after it was passed is counted on the next frame.
    void CompactBehaviours(int dropped)
    {
        _droppedBehaviours = dropped;
        // Compact only when enough are gone, so closing a view does not cost a walk every frame. Behaviours
        // without a step leave the walk once started (their node keeps them).
        if (dropped < 32 && dropped * 4 < _behaviours.Count) return;
        _behaviours.RemoveAll(static b => b.destroyed || (b.started && !b.steps));
        _droppedBehaviours = 0;
    }

    /// <summary>Draws the whole tree through a backend.</summary>
    public void Draw(IRenderer renderer) => Layout.Draw(root, renderer);
}
