using Velmo.Engine.Platform;

namespace Velmo.Desktop;

/// <summary>
/// Audio that keeps what the game asked for until the device is opened after the first frame is on
/// screen (opening it takes a noticeable moment), then hands the music state over.
/// </summary>
public sealed class DeferredAudio : IAudio
{
    IAudio? _device;
    bool _musicEnabled = true;
    string? _music;

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            if (_device != null) _device.MusicEnabled = value;
        }
    }

    public bool attached => _device != null;

    public void Attach(IAudio device)
    {
        _device = device;
        device.MusicEnabled = _musicEnabled;
        if (_music != null) device.PlayMusic(_music);
    }

    public void PlayMusic(string name)
    {
        _music = name;
        _device?.PlayMusic(name);
    }

    public void StopMusic()
    {
        _music = null;
        _device?.StopMusic();
    }

    // A sound asked for before the device is open is simply not heard.
    public void PlaySound(string name) => _device?.PlaySound(name);
}
