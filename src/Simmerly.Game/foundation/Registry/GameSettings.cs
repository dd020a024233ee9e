namespace Simmerly.Game.Foundation.Registry;

/// <summary>
/// The settings of one run: whether it is a developer run, the game's version, the device id, the data
/// folder, the advertisement rules in force, the restaurant tables loaded so far and the last answer of
/// the save sync. Owned by the run's <see cref="GameContext"/>.
/// </summary>
public sealed partial class GameSettings
{
    public const string DefaultInterstitialRule = "10-19,60#20-29,30#30-120,0";

    /// <summary>Developer features (options panel, pass-level key) are on.</summary>
    public bool DeveloperRun { get; set; }

    /// <summary>A player plays this run (not a developer run, not a test): faults the player cannot act on are logged instead of thrown.</summary>
    public bool PlayerRun { get; set; }

    public string Version { get; set; } = string.Empty;

    public string DeviceId { get; set; } = string.Empty;

    /// <summary>Where files of the run are kept (pictures, sound settings, object files); empty before start-up sets it.</summary>
    public string DataFolder { get; set; } = string.Empty;

    public string InterstitialRule { get; set; } = DefaultInterstitialRule;

    public bool ShowInterstitial { get; set; } = true;

    /// <summary>Back to the start values; the developer switch stays as the command line set it.</summary>
    public void Reset()
    {
        Version = string.Empty;
        DeviceId = string.Empty;
        DataFolder = string.Empty;
        InterstitialRule = DefaultInterstitialRule;
        ShowInterstitial = true;
        ResetPlayerData();
    }

    /// <summary>Puts the player's side of the settings back to its start values.</summary>
    partial void ResetPlayerData();
}
