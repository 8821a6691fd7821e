/*
 * Drives the engine by hand through a HeadlessHost, so that a test decides when a frame runs and
 * how much time it covers. Frame runs a single frame and Step covers a span of time in shorter
 * ones. Small Behaviour subclasses and coroutines write to a list as they run, and its order shows
 * what the loop did. The remaining tests look at the clock, work posted from other threads, web
 * waits and the seeded random numbers.
 */
using System.Collections;
using Velmo.Engine.Hosting;
using Velmo.Engine.Net;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Runtime;

public class FrameLoopTests
{
    sealed class Probe(List<string> log, string name) : Behaviour
    {
        public bool throwInUpdate;
        protected override void Start() => log.Add(name + ".start");
        public override void Update()
        {
            // Logged before the throw, so that a failing step still shows up in the order.
            log.Add(name + ".update");
            if (throwInUpdate) throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Behaviours_step_in_creation_order_and_a_throwing_one_does_not_stop_the_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var errors = new List<string>();
        // Keeps only exceptions: the loop is expected to catch what Update throws and log it with
        // its message.
        LogListener listener = (kind, msg, _) => { if (kind == LogKind.Exception) errors.Add(msg); };
        Log.AddListener(listener);
        try
        {
            // The names run b then a, against creation order, so stepping sorted by name would
            // fail the test.
            host.root.Add(new Node("b")).AddComponent(new Probe(log, "first") { throwInUpdate = true });
            host.root.Add(new Node("a")).AddComponent(new Probe(log, "second"));
            host.Frame();
            // Each behaviour starts right before its own first update; there is no separate pass
            // that starts them all first.
            Assert.Equal(["first.start", "first.update", "second.start", "second.update"], log);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally { Log.RemoveListener(listener); }
    }

    // A step inherited from a base class between Behaviour and the behaviour's own class.
    class Stepping(List<string> log) : Behaviour
    {
        /// <summary>
        /// GetType gives the runtime class, so InheritsStep logs its own name although it declares
        /// no Update.
        /// </summary>
        public override void Update() => log.Add(GetType().Name);
    }

    sealed class InheritsStep(List<string> log) : Stepping(log);

    sealed class NoStep(List<string> log) : Behaviour
    {
        protected override void Start() => log.Add("NoStep.start");
    }

    /// <summary>
    /// Has an Update but answers false for hasUpdate, and that answer must win: its Update is not
    /// called.
    /// </summary>
    sealed class StepTurnedOff(List<string> log) : Behaviour
    {
        protected internal override bool hasUpdate => false;
        public override void Update() => log.Add("StepTurnedOff");
    }

    [Fact]
    public void Only_behaviours_with_a_step_of_their_own_or_inherited_are_stepped_and_all_are_started()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var node = host.root.Add(new Node("n"));
        var behaviours = new Behaviour[] { new Stepping(log), new InheritsStep(log), new NoStep(log), new StepTurnedOff(log) };
        foreach (var b in behaviours) node.AddComponent(b);
        host.Frame();
        host.Frame();

        // The first three entries are frame one and the last two frame two. StepTurnedOff leaves
        // no trace because it has no Start that logs.
        Assert.Equal(["Stepping", "InheritsStep", "NoStep.start", "Stepping", "InheritsStep"], log);
        Assert.Equal([true, true, false, false], behaviours.Select(b => b.steps));
        // The two without a step have left the frame walk once started.
        Assert.Equal(2, host.engine.behaviourCount);
        // Leaving the frame walk must not detach a behaviour: all four still know their engine.
        Assert.All(behaviours, b => Assert.Same(host.engine, b.engine));
    }

    [Fact]
    public void Reading_the_clock_between_frames_moves_time_on_without_a_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.root.Add(new Node("n")).AddComponent(new Probe(log, "p"));
        host.Frame(0.5);
        log.Clear();
        var time = host.engine.time;
        long frames = time.frameCount;
        double realtime = time.realtimeSinceStartup;

        host.clock.Advance(2);
        // Advance only moves the host's clock; this call carries the two seconds over into the
        // engine's time without counting a frame.
        host.engine.ReadClock();

        Assert.Equal((realtime + 2, frames), (time.realtimeSinceStartup, time.frameCount));
        Assert.Empty(log);
        // The next frame is as long as the time since the reading, not since the last frame.
        host.Frame(0.25);
        // The delta is 0.25 and not 2.25, because the reading above has already used up the two
        // seconds.
        Assert.Equal((0.25f, frames + 1), (time.unscaledDeltaTime, time.frameCount));
        Assert.Equal(["p.update"], log);
    }

    [Fact]
    public void End_of_frame_waits_run_after_every_step_and_tween_of_that_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = host.root.Add(new Node("n")).AddComponent(new Probe(log, "p"));
        // Uses up the probe's start entry, so that after the clear the list begins with a plain
        // update.
        host.Frame();
        log.Clear();
        IEnumerator Routine()
        {
            log.Add("routine.start");
            yield return WaitForEndOfFrame.Instance;
            log.Add("routine.eof frame " + host.engine.time.frameCount);
            // Yielded while frame ends are being handled, this must wait for the next frame's end
            // and not resume in the same pass.
            yield return WaitForEndOfFrame.Instance;
            log.Add("routine.eof2 frame " + host.engine.time.frameCount);
        }
        long frame = host.engine.time.frameCount;
        // Started mid-frame (as a behaviour would), it resumes at the end of that same frame.
        host.root.Add(new Node("starter")).AddComponent(new Starter(() => probe.StartCoroutine(Routine())));
        host.Frame();
        Assert.Equal(["p.update", "routine.start", "routine.eof frame " + (frame + 1)], log);
        host.Frame();
        Assert.Equal("routine.eof2 frame " + (frame + 2), log[^1]);
    }

    sealed class Starter(Action start) : Behaviour
    {
        bool _done;
        public override void Update()
        {
            if (_done) return;
            // Set before the call so that the action runs once. Without the flag the second frame
            // would start another routine and change the last log entry.
            _done = true;
            start();
        }
    }

    [Fact]
    public void Waits_follow_scaled_real_and_frame_time_and_nested_routines()
    {
        using var host = new HeadlessHost();
        host.engine.time.timeScale = 0.5f;
        var marks = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            marks.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            yield return new WaitForSeconds(1);          // 2 real seconds at half speed
            marks.Add("scaled " + host.clock.RealtimeSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(1);
            marks.Add("real " + host.clock.RealtimeSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
        host.engine.StartCoroutine(Outer());
        // Frames of a quarter second keep the sums exact.
        host.Step(4, frame: 0.25);
        // The frame at 0.25 ends the nested null wait. One scaled second at half speed then takes
        // two real ones, up to 2.25, and the real-time wait adds one more, up to 3.25.
        Assert.Equal(["inner", "scaled 2.25", "real 3.25"], marks);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_frame_thread()
    {
        using var host = new HeadlessHost();
        int frameThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var t = new Thread(() => host.engine.mainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        // The thread has finished by now, so -1 proves that Post only queues the work; the next
        // frame runs it.
        Assert.Equal(-1, ranOn);
        host.Frame();
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void A_coroutine_waiting_on_a_web_request_resumes_when_the_answer_lands()
    {
        using var host = new HeadlessHost();
        host.web.Route("GET", "/server/velmo/version", _ => FakeWebResponse.Ok("120"), delay: 0.5);
        string? body = null;
        IEnumerator Ask()
        {
            var req = host.web.Get("http://127.0.0.1:1/server/velmo/version");
            yield return req;
            body = req.Text;
        }
        host.engine.StartCoroutine(Ask());
        host.Step(0.4);
        Assert.Null(body);
        // The first step stopped at 0.4, short of the 0.5 second delay; this one goes on to 0.6
        // and passes it.
        host.Step(0.2);
        Assert.Equal("120", body);
    }

    [Fact]
    public void Real_time_keeps_counting_when_frames_stall_but_scaled_time_is_capped()
    {
        using var host = new HeadlessHost();
        double before = host.engine.time.realtimeSinceStartup;
        host.Frame(3600);   // a minimised hour
        Assert.Equal(before + 3600, host.engine.time.realtimeSinceStartup, 6);
        Assert.Equal(3600, host.engine.time.unscaledDeltaTime);
        // Scaled time advances by the cap alone, so after a long stall it falls behind real time
        // and does not jump an hour.
        Assert.Equal(host.engine.time.maximumDeltaTime, host.engine.time.deltaTime);
    }

    [Fact]
    public void Seeded_random_repeats_and_stays_in_range()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(-3, 7);
            Assert.Equal(x, b.Range(-3, 7));
            // The integer range leaves out its upper bound: Range(-3, 7) gives at most 6.
            Assert.InRange(x, -3, 6);
            float f = a.Range(1f, 2f);
            // The value is thrown away, but the draw keeps b level with a; without it the next
            // integers would come from different places in the sequence.
            b.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
        var counts = new int[4];
        var r = new EngineRandom(1);
        for (int i = 0; i < 40000; i++) counts[r.Range(0, 4)]++;
        // 40000 draws over four values average 10000 each, and the limits allow 5 percent either
        // way. The fixed seed makes the counts the same on each run.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }
}
