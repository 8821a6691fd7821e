using Velmo.Engine.Platform;

namespace Velmo.Monkey;

/// <summary>The application layer the monkey plays under: pause and resume on demand, quit as a restart.</summary>
internal sealed class MonkeyApp : IApplicationServices
{
    public bool quitRequested;

    public void Quit() => quitRequested = true;

    public bool OpenUrl(string url) => true;

    public bool KeepScreenOn { get; set; }

    public event Action<bool>? PauseChanged;

    public void Pause(bool paused) => PauseChanged?.Invoke(paused);
}
