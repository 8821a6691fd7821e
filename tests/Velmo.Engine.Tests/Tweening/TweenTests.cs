/*
 * Checks the tween system in simulated time: each test builds a HeadlessHost, starts tweens on
 * nodes under its root, advances with Step and checks node values, callbacks and the number of
 * live tweens. TweenTests covers single tweens, sequences, killing and time scale;
 * LoopingSequenceTests covers repeats. Step lengths are chosen to land inside or past a tween, so
 * changing a duration means reworking them.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Engine.Tweening;

namespace Velmo.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Move_scale_and_fade_reach_their_targets_and_call_back_once()
    {
        using var host = new HeadlessHost();
        var n = host.root.Add(new Node("box"));
        int done = 0;
        n.TweenMove(new Vector2(0, 150), 1f).OnComplete(() => done++);
        n.TweenScale(0.5f, 0.5f);
        n.TweenFade(0f, 2f);
        // Half way through the move, at the end of the scale and a quarter into the fade.
        host.Step(0.5);
        Assert.Equal(75, n.position.Y, 1);
        Assert.Equal(0.5f, n.scale.X, 3);
        host.Step(2);
        Assert.Equal(new Vector2(0, 150), n.position);
        Assert.Equal(0f, n.alpha);
        Assert.Equal(1, done);
        Assert.Equal(0, host.engine.tweens.count);
    }

    [Fact]
    public void A_sequence_runs_steps_in_order_with_joins_intervals_and_callbacks()
    {
        using var host = new HeadlessHost();
        var n = host.root.Add(new Node("box"));
        var log = new List<string>();
        var seq = host.engine.tweens.Sequence();
        // Move and scale run together to 0.1 s, then come the callback, a wait to 0.6 s and the
        // move back to 0.7 s. The steps below stop at 0.15, 0.55 and 0.85 s.
        seq.Append(n.TweenMoveY(100, 0.1f))
            .Join(n.TweenScale(2f, 0.1f))
            .AppendCallback(() => log.Add("hit " + n.position.Y))
            .AppendInterval(0.5f)
            .Append(n.TweenMoveY(0, 0.1f))
            .OnComplete(() => log.Add("done " + n.position.Y));
        host.Step(0.15);
        Assert.Equal(["hit 100"], log);
        Assert.Equal(2f, n.scale.X, 3);
        host.Step(0.4);
        Assert.Equal(100, n.position.Y);
        host.Step(0.3);
        Assert.Equal(["hit 100", "done 0"], log);
    }

    [Fact]
    public void Killing_by_target_stops_tweens_and_sequences_with_or_without_completing()
    {
        using var host = new HeadlessHost();
        var a = host.root.Add(new Node("a"));
        var b = host.root.Add(new Node("b"));
        int completed = 0;
        a.TweenMoveY(150, 1).OnComplete(() => completed++);
        host.engine.tweens.Sequence().Append(a.TweenScale(3, 1)).OnComplete(() => completed++);
        b.TweenMoveY(50, 1);
        host.Step(0.5);
        // Counts the lone move and the sequence, which is found through the target of its scale
        // step; the tween on b runs on.
        Assert.Equal(2, a.KillTweens());
        host.Step(1);
        Assert.Equal(75, a.position.Y, 1);
        Assert.Equal(0, completed);
        Assert.Equal(50, b.position.Y);

        a.TweenMoveY(0, 1).OnComplete(() => completed++);
        // Completing takes a from 75 straight to the end value 0 and runs the callback, with no
        // Step in between.
        a.KillTweens(complete: true);
        Assert.Equal(0, a.position.Y);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        using var host = new HeadlessHost();
        host.engine.time.timeScale = 0;
        var a = host.root.Add(new Node("a"));
        var b = host.root.Add(new Node("b"));
        a.TweenMoveY(10, 0.5f);
        b.TweenMoveY(10, 0.5f).SetUnscaled();
        // Twice the tween length, so b finishes while a, on scaled time, has not moved.
        host.Step(1);
        Assert.Equal(0, a.position.Y);
        Assert.Equal(10, b.position.Y);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_callbacks()
    {
        using var host = new HeadlessHost();
        var a = host.root.Add(new Node("a"));
        bool called = false;
        a.TweenFade(0, 1).OnComplete(() => called = true);
        a.Destroy();
        host.Step(2);
        Assert.False(called);
        Assert.Equal(0, host.engine.tweens.count);
    }
}

public class LoopingSequenceTests
{
    [Fact]
    public void A_looping_sequence_repeats_its_steps_until_killed_and_then_completes_never()
    {
        using var host = new HeadlessHost();
        var n = host.root.Add(new Node("coin"));
        int hits = 0, done = 0;
        // One pass lasts 0.5 s with the callback at 0.25 s, so 2.1 s holds hits near 0.25, 0.75,
        // 1.25 and 1.75 s. A count of -1 repeats without end.
        var seq = host.engine.tweens.Sequence()
            .Append(n.TweenMoveY(10, 0.25f))
            .AppendCallback(() => hits++)
            .Append(n.TweenMoveY(0, 0.25f))
            .SetLoops(-1);
        seq.OnComplete(() => done++);
        host.Step(2.1, frame: 0.05);
        Assert.InRange(hits, 4, 5);
        Assert.Equal(0, done);
        // The sequence counts as one; its inner tweens are not counted.
        Assert.Equal(1, host.engine.tweens.count);
        n.KillTweens();
        host.Frame();
        Assert.Equal(0, host.engine.tweens.count);
    }

    [Fact]
    public void A_sequence_with_two_more_loops_runs_three_times_then_completes()
    {
        using var host = new HeadlessHost();
        var n = host.root.Add(new Node("coin"));
        int hits = 0, done = 0;
        // SetLoops gives the extra passes: 1 + 2 = 3 passes of 0.2 s end at about 0.6 s, well
        // within the 2 s.
        host.engine.tweens.Sequence()
            .Append(n.TweenMoveY(10, 0.2f))
            .AppendCallback(() => hits++)
            .SetLoops(2)
            .OnComplete(() => done++);
        host.Step(2, frame: 0.05);
        Assert.Equal((3, 1), (hits, done));
        Assert.Equal(10, n.position.Y);
    }
}
