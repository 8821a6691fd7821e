using System.Globalization;
using System.Text;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Titles;

/// <summary>
/// The game over a copy of the shipped tables whose title table a test may replace before anything reads
/// it. Titles are examined only once the main screen is up, so most tests open it first.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class TitleTestBase : IDisposable
{
    protected const long Now = 1_760_000_000;
    readonly string _root = Directory.CreateTempSubdirectory("velmo-titles-").FullName;

    protected TitleTestBase()
    {
        StaticState.ResetAll();
        var config = Path.Combine(_root, "content", "Config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestBase.ContentRoot(), "Config")))
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        host = new HeadlessHost(contentRoot: Path.Combine(_root, "content"));
        GameViews.Register(host.resources);
        TitleViews.Register(host.resources);
        ServerTimerManager.Instance.SetServerTime(Now);
    }

    protected HeadlessHost host { get; }

    protected static GameModel gm => GameModel.Instance;

    /// <summary>Replaces the title table; must come before the first read of it.</summary>
    protected void Titles(params string[] rows) =>
        File.WriteAllText(Path.Combine(_root, "content", "Config", "data_title.json"), "[" + string.Join(",", rows) + "]", new UTF8Encoding(false));

    /// <summary>One title row: the counter kind and threshold it waits for, and what it follows.</summary>
    protected static string Row(long id, long kind, long threshold, long pre = 0, int sort = 0, string atts = "[]", string desc = "条件") =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"id\":{id},\"sort\":{sort},\"name\":\"称号{id}\",\"pre_id\":{pre},\"desc\":\"{desc}\",\"atts\":\"{atts}\",\"cond\":\"[{kind},{threshold}]\"}}");

    protected void OpenMain()
    {
        GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
    }

    /// <summary>Title announcements in the order they were made: the one on screen, then the queue.</summary>
    protected static List<long> Announced()
    {
        var shown = new List<long>();
        while (GUIManager.Instance.GetView(GoodGetView.ViewName) is GoodGetView view)
        {
            if (view.kind == TitlePanel.TitleAnnouncement) shown.Add(view.id);
            view.CloseHandler();
        }
        return shown;
    }

    public void Dispose()
    {
        host.Dispose();
        StaticState.ResetAll();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
        GC.SuppressFinalize(this);
    }
}
