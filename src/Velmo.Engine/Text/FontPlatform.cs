namespace Velmo.Engine.Text;

/// <summary>Decides which font search applies; every Unix other than macOS counts as Linux (fontconfig).</summary>
public enum FontPlatform
{
    Linux,
    Windows,
    MacOS,
}
