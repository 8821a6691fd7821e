namespace Velmo.Engine.Platform;

/// <summary>Audio that plays nothing and remembers what it was asked, for tests and headless runs.</summary>
public sealed class SilentAudio : IAudio
{
    readonly List<string> _calls = [];

    public bool MusicEnabled { get; set; } = true;

    /// <summary>The track asked for last, or null after <see cref="StopMusic"/>.</summary>
    public string? CurrentMusic { get; private set; }

    /// <summary>Calls in order, as "music:name", "stop" or "sound:name".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void PlayMusic(string name)
    {
        CurrentMusic = name;
        _calls.Add("music:" + name);
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        _calls.Add("stop");
    }

    public void PlaySound(string name) => _calls.Add("sound:" + name);
}
