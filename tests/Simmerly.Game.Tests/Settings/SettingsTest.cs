/*
 * Prepares a running game for settings tests: the constructor attaches the test platform,
 * registers the recording opener and steps the host once, so a derived test starts with both in
 * place. OpenSettings then goes through the menu's setting button, and RatingEvents reads back
 * what the platform's analytics recorded. Dispose clears the shared ServiceLocator before the base
 * tears down.
 */
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.Settings;

/// <summary>A player, the popup service and the test platform; an address opener that records what it was asked to open.</summary>
public abstract class SettingsTest : BoosterPopupTest
{
    protected readonly RecordingOpener opener = new();

    protected SettingsTest()
    {
        host.Engine.AttachPlatform(platform);
        ServiceLocator.Instance.Register<IAddressOpener>(opener);
        host.Step();
    }

    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<IAddressOpener>();
        // The constructor registers no remote values; this clears a Remote that a test put in
        // itself.
        ServiceLocator.Instance.Remove<IRemoteValues>();
        base.Dispose();
    }

    /// <summary>Opens the settings popup from the menu and lets its show end.</summary>
    protected PopupSetting OpenSettings()
    {
        SettingButton.Open(popups, menu);
        Settle();
        return popups.GetPopupSetting()!;
    }

    protected PopupBase Top => (PopupBase)popups.stackPopup.Peek();

    protected IEnumerable<string> RatingEvents() =>
        ((RecordingAnalytics)platform.Analytics).Records.Where(r => r.Name == "rating").Select(r => r.Parameters[0].Text);

    public sealed class RecordingOpener : IAddressOpener
    {
        public readonly List<string> opened = new();
        public void OpenUrl(string address) => opened.Add(address);
    }

    /// <summary>
    /// Only the rule switch key can read true, and only when built with ruleSwitch true.
    /// </summary>
    protected sealed class Remote(bool ruleSwitch) : IRemoteValues
    {
        public bool IsDataFetch => true;
        public string GetString(string key) => key == "VERSION" ? GameSetting.ApplicationVersion : string.Empty;
        public bool GetBool(string key) => key == RatingPopup.RuleSwitchKey && ruleSwitch;
    }
}
