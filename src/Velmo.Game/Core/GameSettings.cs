namespace Velmo.Game.Core;

/// <summary>
/// What the host decides for the game: the servers and the signing key, the simulated store and ad
/// layers, the debug code and the settings screen's links. The composition root builds one and hands it to
/// <see cref="GameScene.Create"/>; a test or a second host starts the game with other values the same way.
/// Secrets here are never logged or shown.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The settings the running game reads; the defaults until a scene is given others.</summary>
    public static GameSettings current { get; set; } = new();

    static GameSettings() => StaticState.Register(() =>
    {
        current = new();
        applyUiScale = null;
    });

    /// <summary>Base address of the game server (version, signed time); empty: there is none to ask.</summary>
    public string gameServer { get; init; } = "";
    /// <summary>Base address of the public timestamp service.</summary>
    public string timestampServer { get; init; } = "";
    /// <summary>The key shared with the game server for the time signature.</summary>
    public string signKey { get; init; } = "";
    /// <summary>Whether the once-per-device store check is in force.</summary>
    public bool storeEnabled { get; init; } = true;
    public string storeClientId { get; init; } = "";
    public string storeClientToken { get; init; } = "";
    /// <summary>What the simulated store's compliance check answers; 500 is a pass.</summary>
    public int storeComplianceCode { get; init; } = 500;
    /// <summary>Share of video requests the simulated ad layer fills, 0–1.</summary>
    public double adFillRate { get; init; } = 1;
    /// <summary>Seconds a simulated video plays before it pays.</summary>
    public double adRewardDelay { get; init; } = 3;
    public string adAppId { get; init; } = "";
    public string adCodeId { get; init; } = "";
    /// <summary>The gift code that opens the debug panel; empty matches nothing.</summary>
    public string debugCode { get; init; } = "";
    /// <summary>The players' group number the settings screen offers to copy; empty: not offered.</summary>
    public string qqString { get; init; } = "";
    /// <summary>The store page behind the settings screen's description button; empty: no button.</summary>
    public string storeUrl { get; init; } = "";

    /// <summary>The window size multiplier the settings screen offers, <see cref="MinUiScale"/>–<see cref="MaxUiScale"/> (1 = 540×960).</summary>
    public double uiScale { get; init; } = 1;

    public const double MinUiScale = 0.8;
    public const double MaxUiScale = 1.6;

    /// <summary>The sizes the settings screen steps through; a first window takes the largest that fits the screen.</summary>
    public static readonly double[] UiScaleSteps = [0.8, 1.0, 1.2, 1.4, 1.6];

    /// <summary>Set by a host with a window: resizes it and keeps the choice. Null: the choice lasts the session.</summary>
    public static Action<double>? applyUiScale;

    /// <summary>Keeps secrets out of anything that prints a record.</summary>
    public override string ToString() => "GameSettings { gameServer = " + gameServer + ", timestampServer = " + timestampServer + " }";
}
