using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tweening;

/// <summary>Runs every live tween once a frame; finished and killed ones are dropped.</summary>
public sealed class TweenManager
{
    readonly List<Tween> _tweens = [];

    public int count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence());

    internal void Update(float dt, float unscaledDt)
    {
        // Tweens started by a completion callback begin on the next frame.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.isActive || t.owner != null) continue;
            t.Goto(t.elapsed + (t.unscaled ? unscaledDt : dt));
        }
        // Finished, killed and adopted ones go, in place: no call per tween.
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.isActive && t.owner == null) _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Kills every tween animating <paramref name="target"/> (and sequences containing one).</summary>
    public int Kill(Node target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.isActive && t.Targets(target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }
}
