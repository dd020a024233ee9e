/*
 * Runs the start path on a headless host with unusable --level values: LaunchOptions.Parse,
 * Program.StartLevel, then frames until the menu scene is active. Log.Capture comes first so that
 * the warning is collected.
 */
using Simmerly.Desktop.Hosting;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Desktop.Tests.Hosting;

/// <summary>A --level that names no level starts the game as usual (the menu), never the engine's sample screen.</summary>
public class BadLevelSwitchTests
{
    [Theory]
    [InlineData("nonsense")]
    [InlineData("DonutTruck:x")]
    [InlineData("DonutTruck:99999")]
    [InlineData("NoSuchTruck:1")]
    public void A_bad_level_is_logged_and_the_menu_starts(string level)
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        var options = LaunchOptions.Parse(["--level", level]);

        Assert.True(Program.StartLevel(host.Engine, options));

        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == Cooking.Menu.InterimMenuScene.SceneName, 120));
        Assert.True(logs.Contains(ELogLevel.Warning, "starting the game normally"));
        // currentPlayer is static and would otherwise carry over into tests that run later.
        Cooking.UserData.MainPlayerData.currentPlayer = null;
    }
}
