using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tweening;

/// <summary>
/// An animation of one value over time. The start value is read when the tween first runs (after its delay),
/// so a tween made now animates from wherever the node is then.
/// </summary>
public class Tween
{
    readonly Action? _begin;
    readonly Action<float>? _apply;
    Action? _onComplete;
    bool _begun;

    internal Tween(Node? target, float duration, Action? begin, Action<float>? apply)
    {
        this.target = target;
        this.duration = Math.Max(0, duration);
        _begin = begin;
        _apply = apply;
    }

    public Node? target { get; }
    public float duration { get; protected set; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.Linear;
    public bool unscaled { get; private set; }
    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }
    public bool isActive => !isComplete && !isKilled;
    internal Sequence? owner;
    internal float elapsed;

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = Math.Max(0, seconds); return this; }
    /// <summary>Runs on real frame time, ignoring the time scale.</summary>
    public Tween SetUnscaled(bool value = true) { unscaled = value; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Goto(delay + duration);
        isKilled = true;
    }

    /// <summary>Total time including the delay.</summary>
    public float fullDuration => delay + duration;

    /// <summary>Moves to a time since the tween started (delay included); returns true once finished.</summary>
    internal virtual bool Goto(float t)
    {
        if (!isActive) return true;
        elapsed = t;
        if (t < delay) return false;
        if (target is { destroyed: true }) { isKilled = true; return true; }
        if (!_begun)
        {
            _begun = true;
            _begin?.Invoke();
        }
        float local = duration <= 0 ? 1 : Math.Clamp((t - delay) / duration, 0, 1);
        _apply?.Invoke(Easing.Apply(ease, local));
        if (t - delay < duration) return false;
        Finish();
        return true;
    }

    protected void Finish()
    {
        if (isComplete) return;
        isComplete = true;
        var cb = _onComplete;
        _onComplete = null;
        if (cb == null) return;
        try { cb(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal virtual bool Targets(Node node) => target == node;

    /// <summary>Back to the start, to run again (looping sequences); start values are read again.</summary>
    internal virtual void Rewind()
    {
        isComplete = false;
        _begun = false;
        elapsed = 0;
    }
}
