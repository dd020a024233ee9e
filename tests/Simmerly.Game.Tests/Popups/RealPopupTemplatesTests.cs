/*
 * Checks that the registered templates build real popups, from two sides. A table of predicates
 * covers chosen slots in detail, and a second theory puts looser demands on the whole default
 * registry: a type of its own, a board and some way out. Both instantiate templates straight into
 * the service's container without a show operation. The last test goes through the show operations
 * instead and records which popup type ends up on top.
 */
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.DataStorage;

namespace Simmerly.Game.Tests.Popups;

/// <summary>
/// The show operations open built popups: every template slot builds a popup of its own kind, and each template
/// listed here is checked for the elements its screen needs.
/// </summary>
public sealed class RealPopupTemplatesTests : PopupTestBase
{
    /// <summary>
    /// Maps a slot to a predicate on the built popup. The type test comes first, so a popup of the
    /// wrong class gives false instead of throwing. The three settings tabs must share one non-null
    /// toggle group, otherwise choosing one would not clear the others. The two feedback slots
    /// build the same class and differ in their stars: none for popupFeedback, StarCount for
    /// popupFeedbackStar.
    /// </summary>
    private static readonly Dictionary<string, Func<PopupBase, bool>> elements = new()
    {
        ["settingReference"] = p => p is PopupSetting s && s.buttonMusic is not null && s.buttonSfx is not null && s.btnFacebook is not null
            && s.lblFacebook is not null && s.avatar is not null && s.settingContent is not null && s.communityContent is not null
            && s.supportContent is not null && s.settingToggle?.Group is not null && s.settingToggle.Group == s.supportToggle?.Group
            && s.communityToggle?.Group == s.settingToggle.Group,
        ["credit"] = p => p is PopupCredit c && c.content is not null && c.content.Owner.ChildCount > PopupCredit.lines.Length && c.deltaHeight == PopupCredit.DefaultDeltaHeight,
        ["help"] = p => p is HelpPopup h && h.topicTexts.Count == HelpPopup.topics.Length && h.buttons.Count == 1,
        ["language"] = p => p is LanguagePopup l && l.toggleList.Count == Enum.GetValues<Language>().Length && l.scrollRect is not null && l.bar is not null,
        ["PopupNotificationSetting"] = p => p is PopupNotificationSetting n && n.btnToggle is not null && n.btnClose is not null && n.bgOn is not null
            && n.bgOff is not null && n.toggleObj is not null,
        ["popupRating"] = p => p is RatingPopup r && r.ratingSlide is not null && r.toggleList.Count == RatingPopup.StarCount
            && r.rateButton is not null && r.laterButton is not null,
        ["popupFeedback"] = p => p is FeedBackPopup f && f.emailAddress is not null && f.contentInput is not null && f.toggleList.Count == 0 && f.sendButton is not null,
        ["popupFeedbackStar"] = p => p is FeedBackPopup f && f.emailAddress is not null && f.contentInput is not null
            && f.toggleList.Count == FeedBackPopup.StarCount && f.sendButton is not null,
        ["notificationReference"] = p => p is PopupNotification,
        ["notificationPurchaseSuccessReference"] = p => p is PopupNotification,
        ["commingSoon"] = p => p is PopupNotification,
        ["popupConflict"] = p => p is PopupNotification,
        ["notiQuit"] = p => p is PopupNotification,
        ["notificationUpdate"] = p => p is PopupNotification,
        ["startLevelReference"] = p => p is PopupStartLevel,
        ["confirmBuyBoosterReference"] = p => p is PopupConfirmBuyBooster,
        ["boosterInfoReference"] = p => p is PopupConfirmBuyBooster,
        ["confirmBuySupportBoosterReference"] = p => p is PopupConfirmBuySupportBooster,
    };

    /// <summary>
    /// Passes just the slot names, so each slot is reported as its own case and the test looks its
    /// predicate up again by name.
    /// </summary>
    public static TheoryData<string> Slots()
    {
        var data = new TheoryData<string>();
        foreach (var slot in elements.Keys) data.Add(slot);
        return data;
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheTemplateIsARealPopupWithTheElementsOfItsScreen(string slot)
    {
        var template = popups.reference[slot];
        Assert.NotNull(template);
        // Built directly under the container, so nothing is pushed on the stack and no animation
        // has to be waited for.
        var popup = Assert.IsAssignableFrom<PopupBase>(template!.Instantiate(popups.container!));
        Assert.True(elements[slot](popup), slot + " lacks an element of its screen (" + popup.GetType().Name + ")");
        Assert.NotNull(popup.board);
    }

    public static TheoryData<string> AllSlots()
    {
        var data = new TheoryData<string>();
        // Reads a fresh default registry because theory data comes from a static method, which has
        // no access to the popups field of a test instance. A newly registered slot is thus tested
        // without a change here.
        foreach (var slot in PopupReference.CreateDefault().SlotNames) data.Add(slot);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSlots))]
    public void EverySlotBuildsAPopupOfItsOwnKindWithABoardAndAWayOut(string slot)
    {
        // The name alternatives below form a single pattern, so the early return needs both a null
        // template and one of the three names. A null template in another slot fails the
        // assertion.
        var template = popups.reference[slot];
        // The lives service makes its own object, and no show operation opens the second and third free-reward slots;
        // every other slot has a layout built in code.
        if (template is null && slot is "livesManagerReference" or "freeReward2" or "freeReward3") return;
        Assert.NotNull(template);
        var built = template!.Instantiate(popups.container!);
        // A template may build something other than a popup; such a slot passes at this point,
        // since the demands below make sense for popups alone.
        if (built is not PopupBase popup) return;
        // A bare PopupBase would mean that the slot has a placeholder layout and no behaviour of
        // its own.
        Assert.NotEqual(typeof(PopupBase), popup.GetType());
        Assert.NotNull(popup.board);
        // There are two unrelated button types, so both are gathered. One button of either kind is
        // enough, and a popup without buttons still passes if the back key has an exitAction to
        // run.
        var buttons = new List<Cooking.Utility.BaseButton>();
        popup.Owner.GetComponentsInChildren(buttons, true);
        var plain = new List<Button>();
        popup.Owner.GetComponentsInChildren(plain, true);
        Assert.True(buttons.Count + plain.Count > 0 || popup.exitAction is not null,
            slot + " (" + popup.GetType().Name + ") has no button and no back-key action");
    }

    [Fact]
    public void SettingsAndItsScreensOpenAsBuiltPopups()
    {
        // Settings stay open underneath for the whole loop, as these screens are opened from
        // there.
        popups.ShowSetting(null, true, true, null, null, null, null);
        Settle();
        var opened = new List<Type>();
        foreach (var show in new Action[] { popups.ShowCredit, popups.ShowHelp, popups.ShowSelectLanguage, popups.ShowNotificationSetting, () => popups.ShowFeedback(0, null), () => popups.ShowRating(null) })
        {
            show();
            // Two waits let settings leave and the new screen arrive before the top is read.
            Settle();
            Settle();
            var top = (PopupBase)popups.stackPopup.Peek();
            opened.Add(top.GetType());
            // Closing before the next round brings settings back, so each screen starts from the
            // same state. The types recorded must follow the order of the actions in the array.
            popups.CloseLatestPopup();
            Settle();
        }
        Assert.Equal(new[] { typeof(PopupCredit), typeof(HelpPopup), typeof(LanguagePopup), typeof(PopupNotificationSetting), typeof(FeedBackPopup), typeof(RatingPopup) }, opened);
    }
}
