namespace Velmo.Engine.MonoGame;

public sealed class WindowOptions
{
    public int width = 540;
    public int height = 960;
    /// <summary>Where the window was last time (top-left, screen pixels); null lets the system place it.</summary>
    public (int x, int y)? position;
    public string title = "Velmo";
    /// <summary>
    /// When set, the window opens at the largest of these heights (540×960 = 1) that fits the screen it is on;
    /// used when the player has chosen no size of their own.
    /// </summary>
    public double[]? fitScales;
    /// <summary>The configured font file (setting or VELMO_FONT), or null to search the system.</summary>
    public string? fontPath;
    /// <summary>A font search already under way; when set it is used instead of searching again.</summary>
    public Task<PreparedFont>? fontLoad;
    /// <summary>Characters to pre-render while the first screen shows.</summary>
    public string prewarmText = "";
}
