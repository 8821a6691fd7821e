namespace Velmo.Engine.Platform;

/// <summary>Music and sound effects by name; the audio backend owns the device.</summary>
public interface IAudio
{
    /// <summary>When false, music stays silent; the requested track resumes once it is true again.</summary>
    bool MusicEnabled { get; set; }

    void PlayMusic(string name);

    void StopMusic();

    void PlaySound(string name);
}
