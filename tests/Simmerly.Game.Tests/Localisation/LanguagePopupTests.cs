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
        manager = new SceneObject("language").AddComponent<LanguageManager>();
        host.Step();
    }

    private (PopupSetting settings, LanguagePopup popup) Open()
    {
        popups.ShowSetting(null, true, true, null, null, null, null);
        Settle();
        var settings = popups.GetPopupSetting()!;
        popups.ShowSelectLanguage();
        Settle();
        Settle();
        return (settings, Assert.IsType<LanguagePopup>(popups.stackPopup.Peek()));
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
