using System.Runtime.ExceptionServices;
using Velmo.Engine.Art;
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
    ExceptionDispatchInfo? _goodsFailed;

    Task<FontLoadResult>? _fontLoad;
    public Task<(IPreferenceStore store, string? message)> storeOpen { get; private set; } = null!;
    public Task warmPictures { get; private set; } = null!;
    public Task<string> prewarmText { get; private set; } = null!;

    StartupWork(Action body) => _thread = new Thread(() => body()) { IsBackground = true, Name = "start-up work" };

    public static StartupWork Start(GameEngine engine, ProceduralPictureProvider pictures, string? fontSetting, string savePath,
        IReadOnlyList<string> firstPictures, string contentRoot)
    {
        StartupWork? work = null;
        work = new StartupWork(() => work!.Run(engine, pictures, fontSetting, savePath, firstPictures, contentRoot));
        work._thread.Start();
        return work;
    }

    void Run(GameEngine engine, ProceduralPictureProvider pictures, string? fontSetting, string savePath,
        IReadOnlyList<string> firstPictures, string contentRoot)
    {
        _fontLoad = Task.Run(() => ChineseFont.Load(fontSetting));
        storeOpen = Task.Run(() =>
        {
            var s = SqlitePreferenceStore.Open(savePath, out var m);
            return (store: s, message: m);
        });
        warmPictures = Task.Run(() => Parallel.ForEach(firstPictures, p => pictures.Get(p)));
        prewarmText = Task.Run(() => PrewarmText.Collect(contentRoot));
        // The goods tables are read with the engine current; on this thread, which ends with it.
        engine.MakeCurrent();
        try { Velmo.Game.Items.GoodsPictures.EnsureRegistered(pictures); }
        catch (Exception e) { _goodsFailed = ExceptionDispatchInfo.Capture(e); }
    }

    /// <summary>The font search, handed over once: the window lets go of the face's bytes (16 MiB for a CJK face)
    /// once the rasteriser has its own copy, and nothing here may keep them.</summary>
    public Task<FontLoadResult> TakeFontLoad()
    {
        var load = _fontLoad ?? throw new InvalidOperationException("the font search was already handed over");
        _fontLoad = null;
        return load;
    }

    /// <summary>Waits until every task has been started and the goods are registered; a failure there is thrown here,
    /// on the main thread, where start-up always stopped for it.</summary>
    public void Join()
    {
        _thread.Join();
        _goodsFailed?.Throw();
    }
}
