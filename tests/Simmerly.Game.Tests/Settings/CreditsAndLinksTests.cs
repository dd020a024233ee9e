/*
 * Tests the credits and help screens as opened from settings, and the ways in which the game opens
 * web addresses: buttons, links inside text, the store page and the opener itself. Addresses that
 * get through are collected in opener.opened, so a test compares that list with what it expects,
 * and an empty list means that nothing was opened. Taps go through the headless host at world
 * positions, which means that a label must be laid out, and its tab chosen, before it is tapped.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Settings;

/// <summary>The credits' scroll, the help screen, and the components that open web addresses.</summary>
public sealed class CreditsAndLinksTests : SettingsTest
{
    /// <summary>
    /// Goes through the settings screen as a player would. The second wait covers the credits'
    /// arrival after settings have left, so the scroll is measured on a screen at rest.
    /// </summary>
    private PopupCredit OpenCredits()
    {
        OpenSettings().OpenCredit();
        Settle();
        Settle();
        return Assert.IsType<PopupCredit>(Top);
    }

    private static float Y(PopupCredit credits) => credits.content!.LocalPosition.Y;

    [Fact]
    public void TheListRisesAtAHundredUnitsASecondAndStopsWhilePressed()
    {
        var credits = OpenCredits();
        var start = Y(credits);
        host.StepSeconds(1.0);
        // One second at 100 units should give 100; the margin of 10 absorbs whole-frame stepping.
        Assert.InRange(Y(credits) - start, 90f, 110f);

        credits.OnTouchDown();
        host.Step();
        // Read one step after the press, so a frame that was still moving is not counted. The next
        // check is exact, because a held list must not drift at all.
        var held = Y(credits);
        host.StepSeconds(1.0);
        Assert.Equal(held, Y(credits));

        credits.OnTouchUp();
        host.StepSeconds(0.5);
        Assert.InRange(Y(credits) - held, 40f, 60f);
    }

    [Fact]
    public void AListThatHasScrolledThroughStartsOverNearItsStart()
    {
        var credits = OpenCredits();
        var height = credits.content!.SizeDelta.Y;
        // The list wraps at half its height less deltaHeight and starts over at the negative of
        // that value, so both ends lie equally far from zero.
        var limit = height * 0.5f - credits.deltaHeight;
        // Five units short of the limit takes about 0.05 s at 100 units a second. The rest of the
        // 0.3 s lifts the list some 25 to 30 units above its new start, inside the allowed 40; a
        // further second must carry it past 50.
        credits.content.LocalPosition = new Vector3(0f, limit - 5f, 0f);
        host.Step(2);
        host.StepSeconds(0.3);
        Assert.InRange(Y(credits), credits.deltaHeight - height * 0.5f - 1f, credits.deltaHeight - height * 0.5f + 40f);
        host.StepSeconds(1.0);
        Assert.True(Y(credits) > credits.deltaHeight - height * 0.5f + 50f, "it keeps rising after starting over");
    }

    [Fact]
    public void TheHelpScreenShowsEveryTopicAndItsBackKeyBringsSettingsBackAtOnce()
    {
        var settings = OpenSettings();
        settings.OnHelpButtonClick();
        Settle();
        Settle();
        var help = Assert.IsType<HelpPopup>(Top);
        // The labels hold the topic keys themselves in this setup, which makes the comparison
        // independent of any translation.
        Assert.Equal(HelpPopup.topics.Select(t => t.key), help.topicTexts.Select(t => t.Text));
        popups.CloseLatestPopup();
        // A single step is enough, in contrast to the credits: help is gone and settings are on
        // top without waiting for an animation.
        host.Step();
        Assert.False(help.IsAlive);
        Assert.Same(settings, Top);
    }

    [Fact]
    public void TheLikeButtonOpensTheCommunityPage()
    {
        var settings = OpenSettings();
        // The button belongs to the community tab, which has to be selected before a tap can reach
        // it.
        settings.communityToggle!.OnPointerClick(default);
        host.TapObject(settings.likeUsButton!.Owner);
        Assert.Equal(new[] { PopupSetting.CommunityAddress }, opener.opened);
    }

    /// <summary>
    /// A point of <paramref name="label"/> on its link, or (with <paramref name="onLink"/> false) on the words of the
    /// line above the link, which is plain text.
    /// </summary>
    private static Vector2 PointOn(Label label, bool onLink)
    {
        // Scans from the top edge down in steps of 3 and from left to right in steps of 4, so the
        // first hit lies on the highest row of the link. One font size above that row is the line
        // before, taken at mid-width and checked to be free of links.
        var rect = label.RectTransform.Rect;
        for (var y = rect.Y + rect.Height - 2f; y > rect.Y; y -= 3f)
            for (var x = rect.X + 2f; x < rect.X + rect.Width; x += 4f)
            {
                var world = label.Transform.TransformPoint(new Vector2(x, y));
                if (label.GetLinkAt(world) is null) continue;
                if (onLink) return world;
                var above = label.Transform.TransformPoint(new Vector2(rect.X + rect.Width / 2f, y + label.FontSize));
                Assert.Null(label.GetLinkAt(above));
                return above;
            }
        // Fail throws, so the return after it exists merely to satisfy the compiler.
        Assert.Fail("'" + label.Text + "' has no link");
        return default;
    }

    [Fact]
    public void TheSupportTabsPrivacyAndTermsTextsOpenTheirPagesFromTheirLinksOnly()
    {
        // The language is fixed before the manager is created, and the engine is made current so
        // that the manager belongs to it. The texts must be the translated ones, since the link
        // tags are part of them.
        Simmerly.Game.Foundation.Localisation.LanguageManager.InstallLanguageOverride(host.Engine, "en");
        host.Engine.MakeCurrent();
        new SceneObject("language").AddComponent<Simmerly.Game.Foundation.Localisation.LanguageManager>();
        var settings = OpenSettings();
        settings.supportToggle!.OnPointerClick(default);
        host.Step(3);
        var privacy = settings.privacyText!;
        var terms = settings.termsText!;
        // The two texts use different link components, so tapping both covers both
        // implementations.
        Assert.NotNull(privacy.GetComponent<TextMeshLink>());
        Assert.NotNull(terms.GetComponent<OpenHyperlinks>());

        // The plain words are tapped first because opener.opened keeps growing: it has to be still
        // empty before the links add their two addresses in the order of the taps.
        host.Tap(PointOn(privacy, onLink: false));
        host.Tap(PointOn(terms, onLink: false));
        Assert.Empty(opener.opened);
        host.Tap(PointOn(privacy, onLink: true));
        host.Tap(PointOn(terms, onLink: true));
        Assert.Equal(new[] { "https://simmerly.example/privacy", "https://simmerly.example/terms" }, opener.opened);
    }

    [Fact]
    public void EveryLanguageLinksThePrivacyAndTermsPagesInItsOwnWords()
    {
        foreach (var language in Enum.GetValues<Simmerly.Game.Foundation.Localisation.Language>())
        {
            // Reads the embedded data file directly, without a language manager, so a language is
            // checked even if the game never switches to it in a test.
            var text = Simmerly.Game.Foundation.Localisation.LanguageSetup.ReadEmbedded(Simmerly.Game.Foundation.Localisation.LanguageDataFile.ResourceName(language));
            var pack = Simmerly.Game.Foundation.Localisation.LanguageDataFile.Parse(text!, out _);
            foreach (var (key, page) in new[] { (PopupSetting.PrivacyKey, "privacy"), (PopupSetting.TermsKey, "terms") })
            {
                Assert.True(pack.ContainsKey(key), language + " has no " + key);
                var value = pack.GetString(key);
                // The tag must be exact, since a translator's change to the address or a lost
                // closing tag would break the link in that language alone.
                Assert.Contains("<link=https://simmerly.example/" + page + ">", value);
                Assert.Contains("</link>", value);
            }
        }
    }

    private Label LinkLabel(string text)
    {
        var root = SceneObject.CreateUI("Links");
        root.AddComponent<Canvas>();
        var label = UiBuilder.Label(root, "Text", text, Vector2.Zero, new Vector2(900f, 100f), 40f);
        // Left alignment makes the text begin at the label's left edge, so a distance from that
        // edge picks a known word. Without RaycastTarget the tap would pass through the label, and
        // the step gives it its layout.
        label.Alignment = ETextAlignment.Left;
        label.RaycastTarget = true;
        host.Step();
        return label;
    }

    /// <summary>
    /// At 60 units the tap falls on the first words, at 600 it is beyond the link on the plain
    /// text. An empty address, a file address and a command-line switch must all be ignored even
    /// though the tap hits the link.
    /// </summary>
    [Theory]
    [InlineData("<link=https://simmerly.example/faq>the questions</link> and more", 60f, "https://simmerly.example/faq")]
    [InlineData("<link=https://simmerly.example/faq>the questions</link> and more", 600f, null)]
    [InlineData("<link=>an empty link</link>", 60f, null)]
    [InlineData("<link=file:///etc/passwd>a file</link>", 60f, null)]
    [InlineData("<link=--help>a switch</link>", 60f, null)]
    public void ATapOnALinkOpensItsAddressAndNothingElseOpensAnything(string text, float x, string? expected)
    {
        var label = LinkLabel(text);
        var link = label.Owner.AddComponent<TextMeshLink>();
        // This component is told which label to read; OpenHyperlinks in the next test is added
        // without such an assignment.
        link.pTextMeshPro = label;
        var rect = label.RectTransform.Rect;
        var point = label.Transform.TransformPoint(new Vector2(rect.X + x, 0f));
        host.Tap(new Vector2(point.X, point.Y));
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, opener.opened);
    }

    /// <summary>
    /// Same geometry for the second component: the link opens, the plain text does not, and a
    /// scheme other than the web's is ignored.
    /// </summary>
    [Theory]
    [InlineData("<link=https://simmerly.example/faq>the questions</link> and more", 60f, "https://simmerly.example/faq")]
    [InlineData("<link=https://simmerly.example/faq>the questions</link> and more", 600f, null)]
    [InlineData("<link=ftp://simmerly.example/>a file server</link>", 60f, null)]
    public void ALabelWithItsOwnLinkOpenerOpensTheLinkUnderThePointer(string text, float x, string? expected)
    {
        var label = LinkLabel(text);
        label.Owner.AddComponent<OpenHyperlinks>();
        var rect = label.RectTransform.Rect;
        var point = label.Transform.TransformPoint(new Vector2(rect.X + x, 0f));
        host.Tap(new Vector2(point.X, point.Y));
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, opener.opened);
    }

    [Fact]
    public void TheUpdateNoticeOpensTheGamesStorePage()
    {
        // The list names a version other than the running one, which is what brings up the update
        // notice. Its OK button must then open the same address that StorePage builds without
        // arguments.
        popups.ApplyVersionList("0.0.1-not-this-one");
        Settle();
        host.TapObject(popups.Notification!.buttonOk!.Owner);
        Assert.Equal(new[] { StorePage.Address() }, opener.opened);
    }

    /// <summary>
    /// The package name is escaped, so "a b&amp;c" becomes a%20b%26c and cannot add a query
    /// parameter. A configured host that carries a path or query, or is empty, is replaced by the
    /// default store host while the package is kept. The host parameter hides the inherited field
    /// of that name.
    /// </summary>
    [Theory]
    [InlineData("simmerly.example", "com.simmerly.game", "https://simmerly.example/store/apps/details?id=com.simmerly.game")]
    [InlineData("store.example.org", "a b&c", "https://store.example.org/store/apps/details?id=a%20b%26c")]
    [InlineData("evil.example/x?y=", "com.simmerly.game", "https://play.google.com/store/apps/details?id=com.simmerly.game")]
    [InlineData("", "com.simmerly.game", "https://play.google.com/store/apps/details?id=com.simmerly.game")]
    public void TheStorePageIsBuiltOnTheConfiguredHostAndABadHostFallsBack(string host, string package, string address) =>
        Assert.Equal(address, StorePage.Address(host, package));

    /// <summary>
    /// A script, a local path and an empty string are dropped without an exception, and a web
    /// address is passed on once and unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://simmerly.example/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesReachTheOpener(string address, bool opened)
    {
        AddressOpener.Open(address);
        Assert.Equal(opened ? new[] { address } : Array.Empty<string>(), opener.opened);
    }
}
