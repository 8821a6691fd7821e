using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Profile;

/// <summary>Records what the game asks of the application: quits and the addresses it opens.</summary>
internal sealed class FakeApplication : IApplicationServices
{
    public int quitCount;
    public readonly List<string> openedUrls = [];
    /// <summary>What <see cref="OpenUrl"/> answers.</summary>
    public bool openSucceeds = true;

    public void Quit() => quitCount++;

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return openSucceeds;
    }

    public bool KeepScreenOn { get; set; }

#pragma warning disable CS0067 // the game only listens
    public event Action<bool>? PauseChanged;
#pragma warning restore CS0067
}
