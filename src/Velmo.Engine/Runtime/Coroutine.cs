using System.Collections;

namespace Velmo.Engine.Runtime;

/// <summary>Resume after the frame's steps, tweens and drawing preparation: the end of the frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume once this many scaled seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Resume once this many real seconds have passed (time scale ignored).</summary>
public sealed class WaitForSecondsRealtime(double seconds)
{
    public double seconds { get; } = seconds;
}

/// <summary>
/// A routine spread over frames. Yield null (next frame), <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, any <see cref="IYieldInstruction"/>
/// (a web request, another coroutine) or a nested enumerator.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    readonly Stack<IEnumerator> _stack = new();
    internal readonly Behaviour? owner;
    internal object? wait;
    internal long waitFrame;
    internal double resumeAt;

    internal Coroutine(IEnumerator routine, Behaviour? owner)
    {
        _stack.Push(routine);
        this.owner = owner;
    }

    public bool isDone { get; private set; }

    bool IYieldInstruction.KeepWaiting => !isDone;

    public void Stop() => isDone = true;

    internal bool waitsForEndOfFrame => wait is WaitForEndOfFrame;

    internal bool Ready(Time time)
    {
        switch (wait)
        {
            case null: return time.frameCount > waitFrame;
            case WaitForEndOfFrame: return false;
            case WaitForSeconds: return time.time >= resumeAt;
            case WaitForSecondsRealtime: return time.realtimeSinceStartup >= resumeAt;
            case IYieldInstruction y: return !y.KeepWaiting;
            default: return time.frameCount > waitFrame;
        }
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Advance(Time time)
    {
        while (!isDone)
        {
            if (owner != null && owner.destroyed) { isDone = true; return; }
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                isDone = true;
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { isDone = true; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { _stack.Push(nested); continue; }
            wait = y;
            waitFrame = time.frameCount;
            switch (y)
            {
                case WaitForSeconds s: resumeAt = time.time + s.seconds; break;
                case WaitForSecondsRealtime r: resumeAt = time.realtimeSinceStartup + r.seconds; break;
            }
            return;
        }
    }
}
