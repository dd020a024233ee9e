/*
 * Builds the gameplay HUD on a bare canvas, without a level, and drives its closed and open sign
 * directly. One test sets up the language manager first and compares the sign's text with the
 * translation, its width, its font size and its place. The other follows the swing through time
 * and needs no language setup.
 */
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>
/// The restaurant's closed and open sign: it says its word on one line inside the sign, in every language, above
/// the bubbles; swung shut it stays, swung open it hides itself when its swing ends.
/// </summary>
public sealed class HudSignTests
{
    /// <summary>
    /// The rows come from the enum, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        foreach (var language in Enum.GetValues<Language>()) data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheSignsWordFitsTheSignOnOneLine(Language language)
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        var preferences = new MemoryPreferences();
        preferences.SetString(LanguageManager.PreferenceKey, language.ToString());
        var setup = LanguageSetup.Of(host.Engine);
        // The stored preference and the device language must be in place before the manager is
        // added and stepped. The device says English throughout, so in the other rows only the
        // stored preference can explain the language the manager ends up with.
        setup.preferences = preferences;
        setup.deviceLanguage = () => ESystemLanguage.English;
        var manager = new SceneObject("language").AddComponent<LanguageManager>();
        host.Step();
        Assert.Equal(language, manager.currentLanguage);

        var root = SceneObject.CreateUI("Root");
        root.AddComponent<Canvas>();
        var hud = GameplayUI.Build(root);
        host.Step();
        foreach (var (show, key) in new (Action, string)[] { (hud.CloseRestaurant, "gameplay_closed"), (hud.OpenRestaurant, "gameplay_open") })
        {
            show();
            host.StepSeconds(0.5);
            var word = hud.closeTagText;
            Assert.Equal(manager.GetTextByKey(key), word.Text);
            Assert.False(string.IsNullOrWhiteSpace(word.Text));
            Assert.Equal(1, word.LineCount);
            Assert.True(word.PreferredWidth <= HudLayout.signTextSize.X + 0.5f, key + ": '" + word.Text + "' is " + word.PreferredWidth + " wide");
            // The word may shrink to fit, but to no less than 60 percent of the sign's normal font
            // size; a longer translation that needs more fails here.
            Assert.InRange(word.FontSize, HudLayout.SignFontSize * 0.6f, HudLayout.SignFontSize);
            Assert.True(hud.closeTag.RectTransform!.WorldRect.Y >= HudLayout.Floor, "the sign reaches below the HUD's floor");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSignSwungShutStaysAndSwungOpenHidesItselfWhenItsSwingEnds(bool open)
    {
        var host = new HeadlessHost();
        var root = SceneObject.CreateUI("Root");
        root.AddComponent<Canvas>();
        var hud = GameplayUI.Build(root);
        host.Step();
        if (open) hud.OpenRestaurant();
        else hud.CloseRestaurant();
        host.StepSeconds(0.3);
        Assert.True(hud.IsSignShown);
        Assert.Equal(open ? hud.closeTag.OpenAnimName : hud.closeTag.CloseAnimName, hud.closeTag.SkeletonAnim!.CurrentClipName);
        // This brings the time to 1.5 s: the sign has settled at full size but is still shown in
        // both cases. The difference appears only at 2.5 s, when the opened sign has hidden
        // itself.
        host.StepSeconds(1.2);
        Assert.True(hud.IsSignShown);
        Assert.Equal(1f, hud.closeTagImage.Transform.LocalScale.X, 2); // at rest, full size
        host.StepSeconds(1);
        Assert.Equal(!open, hud.IsSignShown);
        if (open)
        {
            // Shown again, it swings again.
            hud.CloseRestaurant();
            host.StepSeconds(3);
            Assert.True(hud.IsSignShown);
        }
    }
}
