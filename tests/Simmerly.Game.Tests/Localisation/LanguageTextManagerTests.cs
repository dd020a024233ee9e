/*
 * Checks the component that keeps a label's text, font and style in step with the current
 * language. Fixture prepares an engine with small English, Korean and French texts. A test creates
 * the manager, makes a label through CreateLabel and gives its LanguageTextManager a key and
 * arguments. After currentLanguage is set and ChangeLanguage called, the label is read back.
 * Further tests cover labels without a key, labels tied to one language, the language button and
 * the registered styles.
 */
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Localisation;

public class LanguageTextManagerTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost host = new();
        public readonly MemoryPreferences preferences = new();
        /// <summary>
        /// The differences are deliberate. French "level" asks for two arguments where the others
        /// ask for one, which makes formatting fail, and Korean "pair" uses its arguments in
        /// reverse order.
        /// </summary>
        public readonly Dictionary<string, string> resources = new()
        {
            ["LanguageData/English"] = "title = Kitchen\nlevel = Level {0}\npair = {0} of {1}\nlines = one\\ntwo\nname = English\n",
            ["LanguageData/Korean"] = "title = 주방\nlevel = 레벨 {0}\npair = {1}개 중 {0}\nlines = 하나\\n둘\nname = 한국어\n",
            ["LanguageData/French"] = "title = Cuisine\nlevel = Niveau {0} {1}\npair = {0} sur {1}\nlines = un\\ndeux\nname = Français\n",
        };

        public Fixture(string language = "English")
        {
            preferences.SetString("language", language);
            var setup = LanguageSetup.Of(host.Engine);
            setup.preferences = preferences;
            setup.resourceLookup = name => resources.GetValueOrDefault(name);
            setup.deviceLanguage = () => ESystemLanguage.English;
        }

        public LanguageManager CreateManager() => new SceneObject("language").AddComponent<LanguageManager>();

        public (Label label, LanguageTextManager text) CreateLabel(string name = "label", int font = 0, string? style = "NotoSansJP_Outline")
        {
            var obj = SceneObject.CreateUI(name);
            var label = obj.AddComponent<Label>();
            // Font and style are set before LanguageTextManager is added, so that they are the
            // first ones it sees. Later languages are worked out from these, not from the last
            // font shown.
            label.Font = font;
            label.Style = style;
            return (label, obj.AddComponent<LanguageTextManager>());
        }
    }

    /// <summary>
    /// Formatting runs only when there are arguments, so a null list leaves "{0}" visible. An
    /// unknown key gives BAD_KEY, which has no placeholder, so its argument changes nothing.
    /// </summary>
    [Theory]
    [InlineData("title", null, "Kitchen")]
    [InlineData("level", new object[] { 7 }, "Level 7")]
    [InlineData("pair", new object[] { 2, "five" }, "2 of five")]
    [InlineData("level", null, "Level {0}")] // no arguments: shown as it stands
    [InlineData("missing", new object[] { 1 }, "BAD_KEY")]
    public void SetLanguageIdShowsTheFormattedText(string key, object[]? arguments, string expected)
    {
        var fixture = new Fixture();
        fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        text.SetLanguageId(key, arguments is null ? null : new List<object?>(arguments));
        Assert.Equal(expected, label.Text);
        Assert.Equal(key, text.languageId);
    }

    [Fact]
    public void TextLineBreaksBecomeLabelLines()
    {
        var fixture = new Fixture();
        fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        text.SetLanguageId("lines");
        // The stored text holds a backslash and n, so two lines appear only if the label received
        // a real line break.
        Assert.Equal(2, label.LineCount);
        Assert.Equal("two", label.GetLineText(1));
    }

    [Fact]
    public void AFormatFailureKeepsThePreviousTextAndIsLogged()
    {
        using var _ = Log.Capture(out var logs);
        var fixture = new Fixture();
        var manager = fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        text.SetLanguageId("level", 3);
        Assert.Equal("Level 3", label.Text);

        // French asks for a second argument the label does not have.
        manager.currentLanguage = Language.French;
        // "Niveau {0} {1}" with the single argument 3 cannot be formatted, so the label keeps its
        // English text although the language is now French.
        manager.ChangeLanguage();
        Assert.Equal("Level 3", label.Text);
        Assert.True(logs.Contains(ELogLevel.Warning, "'level'"));

        // A key whose arguments suffice works again, so one failure does not leave the label
        // stuck.
        text.SetLanguageId("pair", 1, 4);
        Assert.Equal("1 sur 4", label.Text);
    }

    [Fact]
    public void ChangeLanguageRefreshesActiveLabelsTextFontAndStyleInTheSameFrame()
    {
        var fixture = new Fixture();
        var manager = fixture.CreateManager();
        var (plain, plainText) = fixture.CreateLabel("plain");
        var (bold, boldText) = fixture.CreateLabel("bold", font: LanguageFont.BoldOffset, style: "NotoSansJP_Shadow");
        plainText.SetLanguageId("title");
        boldText.SetLanguageId("pair", 1, 3);
        // No Step is called before the checks, so the refresh has to happen inside ChangeLanguage
        // and not on the next frame.
        var frame = fixture.host.Engine.Time.FrameCount;

        manager.currentLanguage = Language.Korean;
        manager.ChangeLanguage();

        Assert.Equal(frame, fixture.host.Engine.Time.FrameCount);
        Assert.Equal("주방", plain.Text);
        Assert.Equal(1, plain.Font);
        Assert.Equal("NotoSansKR_Outline", plain.Style);
        // The Korean text puts {1} first, so the arguments 1 and 3 come out as 3, then 1.
        Assert.Equal("3개 중 1", bold.Text);
        // Bold fonts lie BoldOffset above the regular ids, and the offset survives the change:
        // Korean's regular font is 1, so its bold one is 1 + BoldOffset.
        Assert.Equal(1 + LanguageFont.BoldOffset, bold.Font);
        Assert.Equal("NotoSansKR_Shadow", bold.Style);

        // Back to a Latin language: the style is found again from the label's first font and style.
        manager.currentLanguage = Language.English;
        manager.ChangeLanguage();
        Assert.Equal(0, plain.Font);
        Assert.Equal("NotoSansJP_Outline", plain.Style);
        Assert.Equal(LanguageFont.BoldOffset, bold.Font);
    }

    [Fact]
    public void ADisabledLabelIsLeftAloneAndRefreshesWhenEnabled()
    {
        using var _ = Log.Capture(out var logs);
        var fixture = new Fixture();
        var manager = fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        text.SetLanguageId("title");
        // An empty list stays a list here, so the placeholder finds no argument and the label keeps its text.
        text.SetLanguageId("level", new List<object?>());
        Assert.Equal("Kitchen", label.Text);
        // Inactive before the change, so ChangeLanguage passes the label by and its text and font
        // stay English.
        label.Owner.SetActive(false);

        manager.currentLanguage = Language.Korean;
        manager.ChangeLanguage();
        Assert.Equal("Kitchen", label.Text);
        Assert.Equal(0, label.Font);

        // Enabling makes up for the missed refresh. The key is still "level", and with no
        // arguments left formatting is skipped, so the Korean text appears with its braces and the
        // font becomes 1.
        label.Owner.SetActive(true);
        Assert.Null(text.param); // enabling turns an empty list into none
        Assert.Equal("레벨 {0}", label.Text);
        Assert.Equal(1, label.Font);
    }

    [Fact]
    public void LabelsMadeBeforeTheTextsAreLoadedShowThemOnceLoaded()
    {
        // The wait installs the engine's main-thread context on this thread; the test runner's own must come back.
        var runnerContext = SynchronizationContext.Current;
        try
        {
            var fixture = new Fixture("Dutch");
            // Dutch has no texts and the English fallback is removed, so nothing can load yet.
            fixture.resources.Remove("LanguageData/English");
            var manager = fixture.CreateManager();
            Assert.False(manager.IsLoaded());
            var (label, text) = fixture.CreateLabel();
            label.Text = "before";
            // With no texts loaded, this call has to wait. The two frames that follow show that
            // the label keeps "before" and does not fall to BAD_KEY.
            text.SetLanguageId("level", 9);
            fixture.host.Step(2);
            Assert.Equal("before", label.Text);

            // Loading brings the texts: the refresh and the waiting call agree on the label's key.
            fixture.resources["LanguageData/English"] = "level = Level {0}\n";
            manager.currentLanguage = Language.English;
            manager.ChangeLanguage();
            Assert.Equal("Level 9", label.Text);
            // The new English texts hold only "level", so "title" gives BAD_KEY. The two frames
            // also give the earlier waiting call time to resume, and it must not put "Level 9"
            // back over the newer key.
            text.SetLanguageId("title");
            fixture.host.Step(2);
            Assert.Equal("BAD_KEY", label.Text);
        }
        finally
        {
            // In a finally block so that a failed assertion also gives the runner its context
            // back.
            SynchronizationContext.SetSynchronizationContext(runnerContext);
        }
    }

    [Fact]
    public void AnUnkeyedLabelKeepsItsTextButFollowsTheLanguageFont()
    {
        var fixture = new Fixture();
        var manager = fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        text.SetTextWithoutLanguageId("1,250");
        Assert.Equal("1,250", label.Text);
        manager.currentLanguage = Language.Korean;
        manager.ChangeLanguage();
        Assert.Equal("1,250", label.Text);
        // Unkeyed labels are not refreshed by a change; they take the font when they next set their text.
        text.SetTextWithoutLanguageId("9");
        Assert.Equal(1, label.Font);
        Assert.Equal("9", label.Text);
    }

    [Fact]
    public void AFixedLanguageLabelShowsItsOwnLanguageWhateverIsCurrent()
    {
        var fixture = new Fixture();
        var manager = fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        // Set before the key, so that the first lookup already uses Korean although English is
        // current.
        text.fixedLanguage = Language.Korean;
        text.SetLanguageId("name");
        Assert.Equal("한국어", label.Text);
        Assert.Equal(1, label.Font);
        manager.currentLanguage = Language.French;
        manager.ChangeLanguage();
        Assert.Equal("한국어", label.Text);
        // The refresh after a change also uses the fixed language, so neither the text nor the
        // style turns French.
        Assert.Equal("NotoSansKR_Outline", label.Style);
    }

    [Fact]
    public void ALanguageButtonSwitchesTheLanguageWhenTurnedOnOnly()
    {
        var fixture = new Fixture();
        var manager = fixture.CreateManager();
        var (label, text) = fixture.CreateLabel();
        text.SetLanguageId("title");
        var obj = SceneObject.CreateUI("french");
        var toggle = obj.AddComponent<Toggle>();
        obj.AddComponent<LanguageButton>().language = Language.French;
        fixture.host.Step(); // the button binds itself when it starts

        toggle.IsOn = true;
        Assert.Equal(Language.French, manager.currentLanguage);
        Assert.Equal("Cuisine", label.Text);
        Assert.Equal(1, fixture.preferences.SaveCount);

        manager.currentLanguage = Language.English;
        manager.ChangeLanguage();
        // If turning off were handled like turning on, French would come back and be saved a third
        // time. The count stays at two: one save from turning on and one from the direct
        // ChangeLanguage call.
        toggle.IsOn = false;
        Assert.Equal(Language.English, manager.currentLanguage);
        Assert.Equal(2, fixture.preferences.SaveCount);
    }

    [Fact]
    public void EveryFontStyleIsRegisteredWithItsEffectAndAHostStyleIsKept()
    {
        var fixture = new Fixture();
        var styles = UIRegistry.Of(fixture.host.Engine).Styles;
        var own = new Simmerly.Engine.Rendering.TextEffect(Simmerly.Engine.Rendering.Color32.white, 9f, default, default);
        // Registered before the manager is created, because creating it installs the built-in
        // styles, and these must not replace a name already taken.
        styles.Register("NotoSansKR_Shadow", own);
        fixture.CreateManager();

        foreach (var pack in LanguageFontsData.Instance.fonts)
        {
            var name = pack.languageFont!.name;
            Assert.False(styles.Get(name + "_Normal").HasOutline);
            Assert.True(styles.Get(name + "_Outline").HasOutline);
            // NotoSansKR is left out because its shadow style is the test's own effect, not the
            // built-in one.
            if (name != "NotoSansKR") Assert.True(styles.Get(name + "_Shadow").HasShadow);
        }
        Assert.Equal(own, styles.Get("NotoSansKR_Shadow"));
        // The manager has already registered the styles, so a second Install adds none and returns
        // 0.
        Assert.Equal(0, LabelStyles.Install(fixture.host.Engine));
    }
}
