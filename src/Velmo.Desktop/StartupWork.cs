using System.Runtime.ExceptionServices;
using Velmo.Engine.Art;
using Velmo.Engine.MonoGame;
using Velmo.Engine.Resources;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;
using Velmo.Engine.Text;

namespace Velmo.Desktop;

/// <summary>
/// The slow parts of start-up, run side by side while the window and the GL context come up: the font search,
/// opening the save, drawing the first screen's pictures, collecting the glyphs to pre-render, and telling the
/// picture provider what every goods and portrait looks like (it reads several tables; nothing else reads them
/// until the scene is made). Everything is started from a thread of its own, so that even handing the work to
/// the thread pool (its first use costs the main thread about 10 ms) stays out of the window's way.
/// </summary>
sealed class StartupWork
{
    readonly Thread _thread;
    ExceptionDispatchInfo? _failed;

    Task<PreparedFont>? _fontLoad;
    public Task<(IPreferenceStore store, string? message)> storeOpen { get; private set; } = null!;
    public Task warmPictures { get; private set; } = null!;
    public Task<string> prewarmText { get; private set; } = null!;

    StartupWork(Action body) => _thread = new Thread(() => body()) { IsBackground = true, Name = "start-up work" };

    readonly ManualResetEventSlim _engineMade = new();
    ProceduralPictureProvider? _pictures;
    GameEngine? _engine;

    /// <summary>The picture provider and the engine, made first thing on the start-up thread.</summary>
    public (GameEngine engine, ProceduralPictureProvider pictures) WaitForEngine()
    {
        _engineMade.Wait();
        // Should the making fail, it fails here, on the main thread, as it always did.
        if (_engine == null) Join();
        return (_engine!, _pictures!);
    }

    public static StartupWork Start(string? fontSetting, string savePath, IReadOnlyList<string> firstPictures, string contentRoot)
    {
        StartupWork? work = null;
        work = new StartupWork(() => work!.Run(fontSetting, savePath, firstPictures, contentRoot));
        work._thread.Start();
        return work;
    }

    void Run(string? fontSetting, string savePath, IReadOnlyList<string> firstPictures, string contentRoot)
    {
        // Made here, not on the main thread: their dictionaries of value types are compiled on first use.
        ProceduralPictureProvider pictures;
        try
        {
            pictures = new ProceduralPictureProvider();
            var engine = new GameEngine(new SystemClock(), new EngineRandom(), new ResourceStore(contentRoot, pictures));
            engine.resources.warmOnWorkers = true;
            (_engine, _pictures) = (engine, pictures);
        }
        catch (Exception e)
        {
            _failed = ExceptionDispatchInfo.Capture(e);
            return;
        }
        finally { _engineMade.Set(); }
        StartupSteps.Mark("start-up thread: engine made");
        _fontLoad = Task.Run(() => PreparedFont.Prepare(ChineseFont.Load(fontSetting)));
        storeOpen = Task.Run(() =>
        {
            var s = SqlitePreferenceStore.Open(savePath, out var m);
            return (store: s, message: m);
        });
        warmPictures = Task.Run(() => Parallel.ForEach(firstPictures, p => pictures.Get(p)));
        prewarmText = Task.Run(() => PrewarmText.Collect(contentRoot));
        // The goods tables are read with the engine current: on this thread, which ends with it.
        try { Velmo.Game.Items.GoodsPictures.EnsureRegistered(pictures); }
        catch (Exception e) { _failed = ExceptionDispatchInfo.Capture(e); }
        StartupSteps.Mark("start-up thread: goods registered");
    }

    /// <summary>The font search, handed over once: the window lets go of the face's bytes (16 MiB for a CJK face)
    /// once the rasteriser has its own copy, and nothing here may keep them.</summary>
    public Task<PreparedFont> TakeFontLoad()
    {
        var load = _fontLoad ?? throw new InvalidOperationException("the font search was already handed over");
        _fontLoad = null;
        return load;
    }

    /// <summary>Waits until the engine is made, every task has been started and the goods are registered; a failure there is thrown here,
    /// on the main thread, where start-up always stopped for it.</summary>
    public void Join()
    {
        _thread.Join();
        _failed?.Throw();
    }
}
