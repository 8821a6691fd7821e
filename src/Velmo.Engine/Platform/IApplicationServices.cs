namespace Velmo.Engine.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IApplicationServices
{
    void Quit();

    /// <summary>Opens an http or https address in the system browser; false when refused or it failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the window backend to keep the screen from dimming while true.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>True when the application goes to the background or is minimised, false when it returns.</summary>
    event Action<bool>? PauseChanged;
}
