/*
 * Checks how the start-up code turns stored settings into a window size and position. Each case
 * writes its JSON to a temporary settings file, loads it as the game would, and passes the result
 * to Program's helpers.
 */
using Velmo.Engine.Platform;

namespace Velmo.Desktop.Tests;

/// <summary>What the window takes from the settings file: its size multiplier and the place it was left at.</summary>
public sealed class WindowSettingsTests
{
    /// <summary>
    /// Loads settings from a throwaway folder holding the given JSON. The unique name keeps runs
    /// apart, and the folder is deleted even when loading throws, so the result must not need the
    /// file afterwards.
    /// </summary>
    static Settings With(string json)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmo-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Settings.FileName), json);
        try
        {
            return Settings.Load(dir, new Dictionary<string, string?>());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Values outside 0.8 to 1.6 are pulled to the nearer end, and text in place of a number falls
    /// back to 1.0. The size is 540x960 times the scale: 1.6 gives 864x1536.
    /// </summary>
    [Theory]
    [InlineData("{}", 1.0, 540, 960)]
    [InlineData("{\"uiScale\": 1.6}", 1.6, 864, 1536)]
    [InlineData("{\"uiScale\": 0.8}", 0.8, 432, 768)]
    [InlineData("{\"uiScale\": 5}", 1.6, 864, 1536)]
    [InlineData("{\"uiScale\": 0.1}", 0.8, 432, 768)]
    [InlineData("{\"uiScale\": \"big\"}", 1.0, 540, 960)]
    public void The_size_multiplier_stays_within_what_the_settings_screen_offers(string json, double scale, int w, int h)
    {
        var settings = With(json);
        Assert.Equal(scale, Program.UiScale(settings));
        Assert.Equal((w, h), Program.ScaledSize(Program.UiScale(settings)));
    }

    /// <summary>
    /// Spaces around the numbers are ignored, and a negative coordinate is valid.
    /// </summary>
    [Theory]
    [InlineData("{\"windowPosition\": \"120,48\"}", 120, 48)]
    [InlineData("{\"windowPosition\": \" -5 , 30 \"}", -5, 30)]
    public void A_remembered_position_is_read_back(string json, int x, int y) =>
        Assert.Equal((x, y), Program.WindowPosition(With(json)));

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"windowPosition\": \"120\"}")]
    [InlineData("{\"windowPosition\": \"a,b\"}")]
    [InlineData("{\"windowPosition\": \"1,2,3\"}")]
    public void Anything_else_lets_the_system_place_the_window(string json) =>
        Assert.Null(Program.WindowPosition(With(json)));
}
