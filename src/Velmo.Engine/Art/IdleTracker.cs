namespace Velmo.Engine.Art;

/// <summary>
/// Remembers the frame each item was last used on and, every <c>sweepEvery</c> frames, hands back those left
/// unused for <c>idleFrames</c> frames or more (and forgets them), so their costly copies can be let go. No
/// allocation once the items are known.
/// </summary>
public sealed class IdleTracker<T> where T : class
{
    readonly Dictionary<T, long> _last = new(ReferenceEqualityComparer.Instance);
    readonly List<T> _idle = [];
    readonly int _idleFrames, _sweepEvery;
    long _frame;

    public IdleTracker(int idleFrames, int sweepEvery)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(idleFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sweepEvery, 1);
        _idleFrames = idleFrames;
        _sweepEvery = sweepEvery;
    }

    /// <summary>Items being watched.</summary>
    public int count => _last.Count;

    /// <summary>The item was used this frame.</summary>
    public void Touch(T item) => _last[item] = _frame;

    /// <summary>Stops watching an item (it was let go some other way).</summary>
    public void Forget(T item) => _last.Remove(item);

    /// <summary>Starts the next frame; on a sweep frame, the items idle long enough (no longer watched), else none.</summary>
    public IReadOnlyList<T> NextFrame()
    {
        _frame++;
        _idle.Clear();
        if (_frame % _sweepEvery != 0) return _idle;
        foreach (var (item, last) in _last)
            if (_frame - last >= _idleFrames) _idle.Add(item);
        foreach (var item in _idle) _last.Remove(item);
        return _idle;
    }
}
