/*
 * Runs the game's start-up and entry against a fake web server and recording screens. Boot creates
 * the scene, swaps in NamedView templates and plays one frame, in which the start view opens. From
 * there the tests follow the version request, the pictures drawn ahead, the one-time story, the
 * per-frame refresh flag and the saving of preferences. Values that start-up reads, such as
 * gameServer, the saved data, the store and the app services, are therefore put in place before
 * Boot is called.
 */
using Velmo.Engine.Net;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Core;

public sealed class StartManagerTests : GameTestBase
{
    readonly List<string> _opened = [];

    sealed class NamedView(List<string> log) : BaseView
    {
        /// <summary>
        /// Logs at each showing rather than at creation, so a view brought to the front a second
        /// time appears in the list again.
        /// </summary>
        public override void ShowSelf() => log.Add(viewName);
    }

    StartManager Boot(string startView = "LoginView")
    {
        StartManager.startView = startView;
        var manager = GameScene.Create(host.engine);
        // Stand-in screens replace the game's own: these tests watch the order in which views open.
        foreach (var name in new[] { "LoginView", "MainUI", "StoryView" })
        {
            // Must happen after Create, so that these templates win over the game's own, and
            // before the frame below, which opens the first view.
            host.resources.RegisterTemplate("Panel/" + name, () =>
            {
                var root = UiBuild.ViewRoot(name);
                root.AddComponent(new NamedView(_opened));
                return root;
            });
        }
        host.Frame();
        return manager;
    }

    [Fact]
    public void Start_opens_the_first_screen_inside_the_view_parent()
    {
        var manager = Boot();
        Assert.Same(manager, StartManager.Instance);
        Assert.Equal(["LoginView"], _opened);
        Assert.Same(manager.UIPanel, GUIManager.Instance.GetView("LoginView")!.node.parent);
    }

    /// <summary>
    /// The boundary lies between 107, which is not newer, and 108, which is, even with white space
    /// around it. 99999999999 does not fit a 32-bit integer and leaves the flag false, as text and
    /// an empty body do.
    /// </summary>
    [Theory]
    [InlineData("120", true)]
    [InlineData(" 108\n", true)]
    [InlineData("107", false)]
    [InlineData("-5", false)]
    [InlineData("abc", false)]
    [InlineData("", false)]
    [InlineData("99999999999", false)]
    public void The_version_answer_sets_the_update_flag_only_when_newer(string body, bool expected)
    {
        StartManager.gameServer = "http://127.0.0.1:9";
        // The delay makes the answer arrive after the request has been pending for a while; the
        // half second stepped below outlasts it.
        host.web.Route("GET", "/server/velmo/version", _ => FakeWebResponse.Ok(body), delay: 0.1);
        Boot();
        host.Step(0.5);
        Assert.Equal(expected, StartManager.needUpdateVersion);
        Assert.Single(host.web.Calls);
    }

    [Fact]
    public void A_failed_version_request_changes_nothing()
    {
        // This address ends in a slash, unlike the one in the test above; the URL assertion shows
        // that the joined path does not get a double slash.
        StartManager.gameServer = "http://127.0.0.1:9/";
        host.web.Route("GET", "/server/velmo/version", _ => FakeWebResponse.Status(500, "oops"));
        Boot();
        host.Step(0.5);
        Assert.False(StartManager.needUpdateVersion);
        Assert.Equal("http://127.0.0.1:9/server/velmo/version", host.web.Calls[0].Url);
    }

    /// <summary>
    /// The text selects the set-up in the body. The first row matches none of the branches, so it
    /// stays on the login screen with an empty save.
    /// </summary>
    [Theory]
    [InlineData("new save at the login screen", true)]
    [InlineData("story seen before", false)]
    [InlineData("main screen opened straight away", false)]
    [InlineData("entered the game", false)]
    public void The_story_background_is_drawn_ahead_only_while_the_story_is_still_to_come(string state, bool drawnAhead)
    {
        if (state == "story seen before") GamePrefs.SetLong("showStory", 1);
        var manager = Boot();
        if (state == "main screen opened straight away") GUIManager.Instance.OpenView("MainUI");
        if (state == "entered the game") manager.EnterGame();
        host.Step(0.1);

        var warm = Velmo.Game.MainUI.MainUIView.WarmPictures().ToList();
        Assert.Equal(drawnAhead, warm.Contains("Textures/storyBg"));
        // The main screen's own pictures are drawn ahead either way.
        Assert.Contains("Textures/mapStrip", warm);
    }

    [Fact]
    public void The_story_shows_once_per_save_and_a_second_entry_starts_no_second_tick()
    {
        var manager = Boot();
        manager.EnterGame();
        host.Step(0.1);
        Assert.Equal(["LoginView", "MainUI", "StoryView"], _opened);
        // This saved mark is what keeps the story from opening at the second entry below.
        Assert.Equal(1, GamePrefs.GetLong("showStory", 0));
        var tick = manager.timer;
        Assert.NotNull(tick);

        manager.EnterGame();
        host.Step(0.1);
        Assert.Equal("MainUI", _opened[^1]);            // brought to the front again, no story
        Assert.Same(tick, manager.timer);
        // A times value of -1 marks a timer that runs for ever, so a count of one shows that the
        // second entry added no other endless timer.
        Assert.Equal(1, TimerManager.Instance.timerList.Count(t => t.times == -1));
    }

    [Fact]
    public void The_refresh_flag_survives_every_step_of_its_frame_and_is_clear_the_next()
    {
        Boot();
        bool seenInStep = false;
        host.root.Add(new Velmo.Engine.Nodes.Node("probe")).AddComponent(new Probe(() => seenInStep = GameModel.Instance.Update));
        host.Frame();
        // Set between two frames, so the probe's Update in the next frame must still see it, and
        // it must be cleared by the time that frame has ended. The probe overwrites seenInStep
        // each frame, so the value checked comes from the last one.
        GameModel.Instance.Update = true;
        host.Frame();
        Assert.True(seenInStep);
        Assert.False(GameModel.Instance.Update);
    }

    sealed class Probe(Action look) : Behaviour
    {
        public override void Update() => look();
    }

    [Fact]
    public void Writes_reach_the_disk_within_seconds_and_at_once_when_the_window_loses_focus()
    {
        var store = new CountingStore();
        GamePrefs.store = store;
        var app = new Velmo.Engine.Platform.DesktopApplicationServices(() => { });
        host.engine.app = app;
        Boot();
        GamePrefs.SetLong("coin", 5);
        host.Step(1);
        // One second after the write nothing has been saved yet; by four seconds exactly one save
        // has taken place.
        Assert.Equal(0, store.saves);
        host.Step(3);
        Assert.Equal(1, store.saves);

        GamePrefs.SetLong("coin", 6);
        // No frame runs between this call and the assertion, so the save must happen inside the
        // pause notification itself.
        app.RaisePause(true);
        Assert.Equal(2, store.saves);
        Assert.True(app.KeepScreenOn);
    }

    sealed class CountingStore : Velmo.Engine.Storage.IPreferenceStore
    {
        readonly Velmo.Engine.Storage.InMemoryPreferenceStore _inner = new();
        public int saves;
        public bool HasKey(string key) => _inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Save()
        {
            // Counts only saves that have something to write, so repeated saves with no changes do
            // not disturb the expected numbers. The check comes before the inner Save, while the
            // writes are still pending.
            if (_inner.PendingCount > 0) saves++;
            _inner.Save();
        }
        public int PendingCount => _inner.PendingCount;
        public int Count => _inner.Count;
        public void Dispose() => _inner.Dispose();
    }
}
