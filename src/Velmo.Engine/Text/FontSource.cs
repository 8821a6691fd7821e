namespace Velmo.Engine.Text;

/// <summary>Where a font choice came from, so the log can say why this font was used.</summary>
public enum FontSource
{
    /// <summary>The player's font setting or VELMO_FONT.</summary>
    Configured,
    /// <summary>Listed by fontconfig (fc-list) as covering Simplified Chinese.</summary>
    Fontconfig,
    /// <summary>A file at a path where a Chinese font usually lives on this platform.</summary>
    WellKnownPath,
}
