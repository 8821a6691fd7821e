using Velmo.Engine.Runtime;

namespace Velmo.Engine.Text;

/// <summary>Finds and loads the font the whole UI is drawn with.</summary>
public static class ChineseFont
{
    public const string EnvironmentVariable = "VELMO_FONT";

    /// <summary>
    /// Loads the configured font (the font setting or VELMO_FONT, may end in "#N" for a face of a collection)
    /// or else the best Chinese font on the system. Logs the outcome; never throws.
    /// </summary>
    public static FontLoadResult Load(string? configuredPath) => Load(configuredPath, FontLocator.CreateDefault());

    public static FontLoadResult Load(string? configuredPath, FontLocator locator)
    {
        ArgumentNullException.ThrowIfNull(locator);
        try
        {
            foreach (var choice in locator.Candidates(configuredPath))
            {
                if (OpenTypeCollection.TryLoadFace(choice.Path, choice.FaceIndex, out var font, out var error))
                {
                    var result = FontLoadResult.Loaded(font, choice);
                    Log.Info("Font: " + result.Description);
                    return result;
                }
                Log.Warning($"Could not load font {choice.Path} #{choice.FaceIndex}: {error}");
            }
        }
        catch (Exception e)
        {
            // A broken seam or an odd file system must not keep the game from showing its error screen.
            Log.Exception(e);
        }

        var message = NotFoundMessage(locator.Platform);
        Log.Error(message);
        return FontLoadResult.Failed(message);
    }

    /// <summary>What the player sees when no Chinese font exists, with the fix for their platform.</summary>
    public static string NotFoundMessage(FontPlatform platform) => platform == FontPlatform.Linux
        ? "未找到中文字体 / No Chinese font found. Install one with: sudo apt-get install fonts-noto-cjk "
          + $"(or set {EnvironmentVariable}=/path/to/font.ttf)"
        : $"未找到中文字体 / No Chinese font found. Set {EnvironmentVariable} (or the font setting) to a Chinese font file, "
          + (platform == FontPlatform.Windows ? @"e.g. C:\Windows\Fonts\msyh.ttc" : "e.g. /System/Library/Fonts/PingFang.ttc");
}
