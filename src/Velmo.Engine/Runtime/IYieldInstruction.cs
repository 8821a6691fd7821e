namespace Velmo.Engine.Runtime;

/// <summary>Something a coroutine can wait on: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
