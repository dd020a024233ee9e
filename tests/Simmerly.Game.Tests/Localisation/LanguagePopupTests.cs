using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.Popups;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Localisation;

/// <summary>The language list opened from the settings popup, with the shipped language packs.</summary>
public sealed class LanguagePopupTests : PopupTestBase
{
    private readonly LanguageManager manager;

    public LanguagePopupTests()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(LanguageManager.PreferenceKey, nameof(Language.French));
        var setup = LanguageSetup.Of(host.Engine);
        setup.preferences = preferences;
        setup.deviceLanguage = () => ESystemLanguage.English;
        setup.resourceLookup = name =>
        {
            lock (readers) readers.Add(Environment.CurrentManagedThreadId);
            return LanguageSetup.ReadEmbedded(name);
        };
        manager = new SceneObject("language").AddComponent<LanguageManager>();
        host.Step();
    }

    /// <summary>The threads that read a language's texts.</summary>
    private readonly List<int> readers = new();

    private (PopupSetting settings, LanguagePopup popup) Open()
    {
        popups.ShowSetting(null, true, true, null, null, null, null);
        Settle();
        var settings = popups.GetPopupSetting()!;
        popups.ShowSelectLanguage();
        // The list is made once the other languages' texts are read on a worker.
        Assert.True(host.StepUntil(() => popups.stackPopup.Count > 0 && popups.stackPopup.Peek() is LanguagePopup, 600), "the language list did not open");
        Settle();
        return (settings, Assert.IsType<LanguagePopup>(popups.stackPopup.Peek()));
    }

    /// <summary>Says a text is ready only once let go, and notes what it was asked to prepare.</summary>
    private sealed class GatedFonts : Simmerly.Engine.Rendering.ITextMeasurer
    {
        public readonly HashSet<(string text, int font)> asked = new();
        public bool loaded;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font) => Simmerly.Engine.Rendering.FixedTextMeasurer.instance.MeasureWidth(text, fontSize, font);

        public float LineHeight(float fontSize, int font) => Simmerly.Engine.Rendering.FixedTextMeasurer.instance.LineHeight(fontSize, font);

        public bool PrepareText(ReadOnlySpan<char> text, int font)
        {
            asked.Add((text.ToString(), font));
            return loaded;
        }
    }

    [Fact]
    public void TheListIsMadeOnlyOnceTheNamesTextsAndFontsAreLoadedOffTheFrames()
    {
        var fonts = new GatedFonts();
        host.Engine.TextMeasurer = fonts;
        popups.ShowSetting(null, true, true, null, null, null, null);
        Settle();
        lock (readers) readers.Clear();
        // The other languages' texts are read on a worker (waited for here in real time, however busy the machine).
        Assert.True(SpinWait.SpinUntil(manager.PrepareOtherLanguages, TimeSpan.FromSeconds(60)), "the other languages' texts were never read");
        lock (readers) Assert.NotEmpty(readers);
        popups.ShowSelectLanguage();
        // With the texts at hand, the tap asks for every name's font at once.
        Assert.True(fonts.asked.Count >= Enum.GetValues<Language>().Length, "the names' fonts were not asked for");
        host.StepSeconds(1);
        Assert.Null(host.Engine.FindFirst<LanguagePopup>());
        // Each name in its own language's bold font: Korean's, Japanese's and the two Chinese ones among them.
        Assert.Contains(("한국어", Simmerly.Engine.Rendering.FontIds.Bold(Simmerly.Engine.Rendering.FontIds.Korean)), fonts.asked);
        Assert.Contains(("日本語", Simmerly.Engine.Rendering.FontIds.Bold(Simmerly.Engine.Rendering.FontIds.Japanese)), fonts.asked);
        fonts.loaded = true;
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<LanguagePopup>() is { IsVisible: true }, 60), "the list did not open once its fonts were loaded");
        var popup = host.Engine.FindFirst<LanguagePopup>()!;
        host.Step();
        // What was prepared is what the rows draw, and no language's texts were read in a frame.
        foreach (var toggle in popup.toggleList)
        {
            var name = toggle.Owner.GetComponentInChildren<Label>()!;
            Assert.Contains((name.Text, name.Font), fonts.asked);
        }
        lock (readers) Assert.DoesNotContain(Environment.CurrentManagedThreadId, readers);
    }

    [Fact]
    public void AListWhoseFontsNeverLoadStillOpensAfterItsWait()
    {
        host.Engine.TextMeasurer = new GatedFonts();
        popups.ShowSetting(null, true, true, null, null, null, null);
        Settle();
        popups.ShowSelectLanguage();
        host.StepSeconds(PopupController.SubPopupWaitSeconds - 1f);
        Assert.Null(host.Engine.FindFirst<LanguagePopup>());
        host.StepSeconds(2f);
        Assert.IsType<LanguagePopup>(popups.stackPopup.Peek());
    }

    [Fact]
    public void ListsEveryLanguageByItsOwnNameAndMarksTheCurrentOne()
    {
        var (settings, popup) = Open();
        Assert.False(settings.IsVisible);
        Assert.Equal(Enum.GetValues<Language>(), popup.toggleList.Select(t => t.Owner.GetComponent<LanguageButton>()!.language));
        Assert.Equal(new[] { Language.French }, popup.toggleList.Where(t => t.IsOn).Select(t => t.Owner.GetComponent<LanguageButton>()!.language));
        string NameOf(Language l) => popup.toggleList[(int)l].Owner.GetComponentInChildren<Label>()!.Text;
        Assert.Equal("日本語", NameOf(Language.Japanese));
        Assert.Equal("Français", NameOf(Language.French));
        Assert.Equal(manager.GetTextByKey("language_title"), popup.title!.Text);
    }

    [Fact]
    public void ChoosingALanguageRelabelsAtOnceAndClosingBringsSettingsBack()
    {
        var (settings, popup) = Open();
        var german = popup.toggleList[(int)Language.German];
        host.TapObject(german.Owner);
        host.Step();
        Assert.Equal(Language.German, manager.currentLanguage);
        Assert.True(german.IsOn);
        Assert.Single(popup.toggleList, t => t.IsOn);
        Assert.Equal("Sprache", popup.title!.Text);
        Assert.Equal("Zurück", popup.buttonTexts[0].Text);
        Assert.True(popup.IsVisible);

        popup.exitAction!();
        Settle();
        Assert.False(popup.IsAlive);
        Assert.True(settings.IsVisible);
        Assert.Equal("Einstellungen", settings.title!.Text);
    }
}
