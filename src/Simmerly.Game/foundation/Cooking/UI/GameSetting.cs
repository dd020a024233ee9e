using Simmerly.Engine;
using TesselModule.Singleton;

namespace Cooking.UI;

/// <summary>Application-wide build settings; <see cref="IsDevelopBuild"/> is set by the developer switch at start-up.</summary>
public sealed class GameSetting : Singleton<GameSetting>
{
    /// <summary>The running application's version text: the game assembly's version as major.minor.build.</summary>
    public static string ApplicationVersion { get; } = VersionText(typeof(GameSetting).Assembly.GetName().Version);

    /// <summary>A version as the version gate compares it ("1.0.0"); "0.0.0" when there is none.</summary>
    public static string VersionText(Version? version) =>
        version is null ? "0.0.0" : version.Major + "." + version.Minor + "." + Math.Max(0, version.Build);

    /// <summary>The command-line switch of a developer build.</summary>
    public const string DeveloperSwitch = "--developer";

    public bool IsDevelopBuild { get; set; }

    public EAndroidStore buildAndroidStore;

    /// <summary>The host of the app store whose page the rating opens.</summary>
    public string storeHost = StorePage.DefaultHost;

    /// <summary>The game's identifier in that store.</summary>
    public string packageId = StorePage.DefaultPackageId;

    /// <summary>True when the start-up arguments hold the developer switch.</summary>
    public static bool IsDeveloperArgs(IEnumerable<string>? args) => args is not null && args.Contains(DeveloperSwitch, StringComparer.Ordinal);

    /// <summary>Makes the settings object (kept across scenes) with the developer flag taken from the arguments.</summary>
    public static GameSetting Create(IEnumerable<string>? args)
    {
        var obj = new SceneObject("GameSetting");
        var setting = obj.AddComponent<GameSetting>();
        setting.IsDevelopBuild = IsDeveloperArgs(args);
        return setting;
    }
}
