/*
 * Synthesises three clips up front in the constructor and keeps them by name, so playing is a
 * lookup plus a MonoGame call. Music runs through one looping instance that is replaced on each
 * start, while sounds are fired off with no handle kept. The wanted track's name is stored apart
 * from that instance, which lets music resume after being switched off and on.
 */
using Microsoft.Xna.Framework.Audio;
using Velmo.Engine.Platform;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// Music and sounds from synthesised PCM through MonoGame's audio. Without an audio device (or with the
/// null driver) it says so once and stays silent; nothing else changes.
/// </summary>
public sealed class MonoGameAudio : IAudio, IDisposable
{
    readonly Dictionary<string, SoundEffect> _clips = new(StringComparer.Ordinal);
    SoundEffectInstance? _music;
    string? _musicName;
    bool _musicEnabled = true;
    bool _silent;

    public MonoGameAudio()
    {
        AlsaQuiet.Install();
        try
        {
            _clips["bg"] = Make(SoundSynth.BackgroundLoop());
            _clips["success"] = Make(SoundSynth.SuccessChime());
            _clips["click"] = Make(SoundSynth.Click());
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException or ArgumentException)
        {
            // Clips made before the failure stay in the dictionary; this flag stops them being
            // played, and Dispose still releases them.
            _silent = true;
            Log.Warning("No audio device; the game runs silent (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    public bool silent => _silent;

    static SoundEffect Make(short[] pcm)
    {
        // Two bytes per 16-bit sample, and BlockCopy counts bytes, not elements: 3 samples fill 6
        // bytes.
        var bytes = new byte[pcm.Length * 2];
        Buffer.BlockCopy(pcm, 0, bytes, 0, bytes.Length);
        return new SoundEffect(bytes, SoundSynth.SampleRate, AudioChannels.Mono);
    }

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            // Stops only the instance and keeps _musicName, so enabling again starts the same
            // track from its beginning.
            if (!value) StopInstance();
            else if (_musicName != null) PlayMusic(_musicName);
        }
    }

    public void PlayMusic(string name)
    {
        // Stored before the checks, so a track asked for while music is off starts once it is
        // enabled.
        _musicName = name;
        if (_silent || !_musicEnabled) return;
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.WarningOnce("music:" + name, "Unknown music: " + name);
            return;
        }
        try
        {
            StopInstance();
            _music = clip.CreateInstance();
            _music.IsLooped = true;
            _music.Volume = 0.35f;
            _music.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or NoAudioHardwareException)
        {
            Log.Warning("Music cannot play: " + e.Message);
        }
    }

    public void StopMusic()
    {
        _musicName = null;
        StopInstance();
    }

    void StopInstance()
    {
        try { _music?.Stop(); }
        catch (InvalidOperationException) { }
        _music?.Dispose();
        _music = null;
    }

    public void PlaySound(string name)
    {
        if (_silent) return;
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.WarningOnce("sound:" + name, "Unknown sound: " + name);
            return;
        }
        try { clip.Play(0.6f, 0, 0); }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or NoAudioHardwareException)
        {
            Log.WarningOnce("sound-fail:" + name, "Sound cannot play: " + e.Message);
        }
    }

    public void Dispose()
    {
        // The instance plays from a clip's data, so it goes before the clips.
        StopInstance();
        foreach (var c in _clips.Values) c.Dispose();
    }
}
