/*
 * Plays tweens and callbacks from one clock. The builder methods record entries with start times
 * and grow the duration; Goto then passes each started tween its own local time, fires due
 * callbacks in list order, and loops or finishes at the end. Adopted tweens are driven from here
 * because TweenManager skips and drops those with an owner.
 */
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tweening;

/// <summary>Tweens and callbacks placed on one timeline: appended one after another or joined to the last.</summary>
public sealed class Sequence : Tween
{
    readonly struct Entry(float start, Tween? tween, Action? callback)
    {
        public readonly float start = start;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
    }

    readonly List<Entry> _entries = [];
    /// <summary>
    /// Start of the last appended tween, which Join reuses; intervals and inserts leave it alone.
    /// </summary>
    float _lastStart;
    float _cursor;
    /// <summary>
    /// An index into _entries, not a time: callbacks below it are not fired again in this pass.
    /// </summary>
    int _nextCallback;
    int _loops;

    internal Sequence() : base(null, 0, null, null) { }

    public Sequence Append(Tween t)
    {
        Adopt(t);
        _lastStart = _cursor;
        _entries.Add(new Entry(_cursor, t, null));
        // The length is read now, so a delay set on the tween later does not shift the entries
        // after it.
        _cursor += t.fullDuration;
        duration = Math.Max(duration, _cursor);
        return this;
    }

    /// <summary>Runs alongside the previously appended tween.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        _entries.Add(new Entry(_lastStart, t, null));
        duration = Math.Max(duration, _lastStart + t.fullDuration);
        // After Append of 1 s and Join of 2 s, the next Append starts at 2.
        _cursor = Math.Max(_cursor, _lastStart + t.fullDuration);
        return this;
    }

    /// <summary>
    /// Leaves the cursor in place, so a later Append can overlap this tween.
    /// </summary>
    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        _entries.Add(new Entry(at, t, null));
        duration = Math.Max(duration, at + t.fullDuration);
        return this;
    }

    /// <summary>Runs the timeline this many more times after the first (−1: for ever); completion waits for the last.</summary>
    public Sequence SetLoops(int loops)
    {
        _loops = loops;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += Math.Max(0, seconds);
        duration = Math.Max(duration, _cursor);
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        _entries.Add(new Entry(_cursor, null, action));
        return this;
    }

    void Adopt(Tween t)
    {
        t.owner = this;
    }

    internal override bool Goto(float t)
    {
        if (!isActive) return true;
        elapsed = t;
        float local = t - delay;
        if (local < 0) return false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.tween != null)
            {
                if (local >= e.start && e.tween.isActive) e.tween.Goto(local - e.start);
            }
            else if (i >= _nextCallback && local >= e.start)
            {
                _nextCallback = i + 1;
                try { e.callback!(); }
                catch (Exception ex) { Runtime.Log.Exception(ex); }
                // The callback may have killed this sequence.
                if (!isActive) return true;
            }
        }
        if (local < duration) return false;
        if (_loops != 0)
        {
            if (_loops > 0) _loops--;
            // This zeroes elapsed, so time past the end is dropped and the sequence's delay runs
            // again before each pass.
            Rewind();
            return false;
        }
        Finish();
        return true;
    }

    internal override void Rewind()
    {
        base.Rewind();
        _nextCallback = 0;
        foreach (var e in _entries) e.tween?.Rewind();
    }

    internal override bool Targets(Node node)
    {
        // One match is enough, so killing a node's tweens stops the whole sequence.
        foreach (var e in _entries)
            if (e.tween != null && e.tween.Targets(node)) return true;
        return false;
    }
}
