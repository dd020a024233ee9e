using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Cooking.Menu;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Menu;

/// <summary>
/// The menu and its road in every language: each label that shows words shows a text of the language's pack (no
/// English left in, no key), and each one-line label fits its box (measured a little wider than the game's fonts draw).
/// </summary>
public sealed class MenuLanguageTests : MenuTest
{
    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        foreach (var language in Enum.GetValues<Language>()) data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryWordOnTheMenuAndTheRoadIsATextOfTheLanguageAndFits(Language language)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(LanguageManager.PreferenceKey, language.ToString());
        var setup = LanguageSetup.Of(host.Engine);
        setup.preferences = preferences;
        setup.deviceLanguage = () => ESystemLanguage.English;
        var languageObject = new SceneObject("language");
        languageObject.SurviveSceneChange();
        var manager = languageObject.AddComponent<LanguageManager>();
        host.Step();
        Assert.Equal(language, manager.currentLanguage);
        // A road far enough on to show a gift box, a bonus level, booster characters and the next truck.
        RoadGateTests.WinUpTo(12, RealMenuController.CountryRestaurants(host.Engine));
        Cooking.UserData.UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        OpenMenu();
        host.StepSeconds(3);
        host.Engine.TextMeasurer = new GenerousMeasurer();
        host.Step(2);

        var texts = new HashSet<string>(manager.currentLanguagePack!.languageData.Values.Select(v => v.Replace("\\n", "\n")), StringComparer.Ordinal);
        var labels = new List<Label>();
        Menu.Owner.GetComponentsInChildren(labels);
        Assert.True(labels.Count > 20, "only " + labels.Count + " labels on the menu");
        var failures = new List<string>();
        foreach (var label in labels)
        {
            if (!label.Owner.ActiveInHierarchy || label.Owner.Transform is not RectTransform rect) continue;
            var shown = label.PlainText;
            if (!shown.Any(char.IsLetter) || shown.Any(char.IsDigit)) continue;
            if (!texts.Contains(shown)) failures.Add(PathOf(label.Owner) + " shows \"" + shown + "\", no text of " + language);
            if (!label.WordWrap && label.PreferredWidth > rect.Rect.Width + 1f)
                failures.Add(PathOf(label.Owner) + " \"" + shown + "\" is " + label.PreferredWidth.ToString("0") + " wide in a box of " + rect.Rect.Width.ToString("0"));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    /// <summary>0.6 em per narrow character, a whole em per wide (CJK and Hangul) one; lines 1.2 em high.</summary>
    private sealed class GenerousMeasurer : Simmerly.Engine.Rendering.ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font)
        {
            var w = 0f;
            foreach (var ch in text) w += Simmerly.Engine.Rendering.FixedTextMeasurer.IsWide(ch) ? fontSize : fontSize * 0.6f;
            return w;
        }

        public float LineHeight(float fontSize, int font) => fontSize * 1.2f;
    }
}
