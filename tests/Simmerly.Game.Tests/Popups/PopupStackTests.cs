/*
 * Drives the popup service on a headless engine and checks what showing, releasing, closing and
 * resetting popups do to the stack, the sorting orders and the block canvas. A typical test shows
 * popups through the inherited popups field, waits with Settle for the animations, then reads
 * stackPopup, which enumerates from the oldest entry to the newest while Peek gives the newest.
 * Releasing takes away a stack entry, whereas closing also ends the popup itself, and the tests
 * keep the two apart. The last tests leave the stack and check the template registry, one of them
 * by searching the service's source text for slot names.
 */
using Cooking.UI;
using Simmerly.Engine;
using TesselModule.DataStorage;

namespace Simmerly.Game.Tests.Popups;

public sealed partial class PopupStackTests : PopupTestBase
{
    /// <summary>
    /// Index 0 is the bottom popup and index 2 the top one, and the tests' index lists rely on
    /// that. ShowRating has to make a new popup per call for this to work; the count check stops a
    /// test early if a call reused one.
    /// </summary>
    private List<PopupBase> ShowThree()
    {
        for (var i = 0; i < 3; i++) popups.ShowRating(null);
        Settle();
        var shown = popups.stackPopup.Cast<PopupBase>().ToList();
        Assert.Equal(3, shown.Count);
        return shown;
    }

    [Fact]
    public void EachShowPutsThePopupTwoAboveThePreviousAndTheBlockBetween()
    {
        var shown = ShowThree();
        // The first popup gets order 1 and each later one 2 more, which leaves a free even number
        // under each. The block takes the one under the top: 5 - 1 = 4, above the second popup at
        // 3.
        Assert.Equal(new[] { 1, 3, 5 }, shown.Select(p => p.canvasPopup!.SortingOrder));
        Assert.Equal(4, popups.canvasPopup!.SortingOrder);
        Assert.True(popups.IsBlockOn);
    }

    /// <summary>Releases by popup (own entry) in the given order of indexes; the block sits one below the new top.</summary>
    [Theory]
    [InlineData(new[] { 2 }, 2, 2, true)]           // close C: block below B
    [InlineData(new[] { 2, 2 }, 2, 2, true)]        // C released twice: B keeps its entry
    [InlineData(new[] { 2, 1 }, 1, 0, true)]        // then B: block below A
    [InlineData(new[] { 2, 1, 1, 2 }, 1, 0, true)]  // repeated releases eat nothing
    [InlineData(new[] { 1 }, 2, 4, true)]           // closing B under C leaves C on top
    [InlineData(new[] { 2, 1, 0 }, 0, 0, false)]    // all closed: block off at 0
    public void ReleasingRemovesOnlyThatPopupsEntry(int[] releases, int left, int blockOrder, bool blockOn)
    {
        var shown = ShowThree();
        // For releases 2 then 1, the top falls from order 5 to 3 and then to 1, so the block ends
        // at 1 - 1 = 0. Releasing index 1 alone leaves the popup at order 5 on top, so the block
        // stays at 4 although the stack has shrunk to two.
        foreach (var i in releases) popups.ReleaseStack(shown[i]);
        Assert.Equal(left, popups.stackPopup.Count);
        Assert.Equal(blockOrder, popups.canvasPopup!.SortingOrder);
        Assert.Equal(blockOn, popups.IsBlockOn);
        // A released popup's canvas goes back to order 0, so it no longer ranks with those still
        // stacked. Distinct is there because some cases name an index twice.
        foreach (var i in releases.Distinct()) Assert.Equal(0, shown[i].canvasPopup!.SortingOrder);
    }

    /// <summary>
    /// With no argument the newest entry goes, so the two oldest remain in their order. Three calls
    /// empty the stack, and the fourth proves that a release on an empty stack neither throws nor
    /// drives the count below zero.
    /// </summary>
    [Fact]
    public void TheParameterlessReleasePopsTheTop()
    {
        var shown = ShowThree();
        popups.ReleaseStack();
        Assert.Equal(shown.Take(2), popups.stackPopup.Cast<PopupBase>());
        popups.ReleaseStack();
        popups.ReleaseStack();
        popups.ReleaseStack(); // empty: only the block goes off
        Assert.Equal(0, popups.stackPopup.Count);
        Assert.False(popups.IsBlockOn);
    }

    /// <summary>
    /// Close goes further than ReleaseStack: after the hide animation the popup is no longer alive.
    /// Closing the bottom one must take its own entry and not pop the top, so the second and third
    /// stay in order.
    /// </summary>
    [Fact]
    public void CloseOfAPopupBelowTheTopKeepsTheTopAndDestroysItself()
    {
        var shown = ShowThree();
        shown[0].Close(null);
        Settle();
        Assert.False(shown[0].IsAlive);
        Assert.Equal(new[] { shown[1], shown[2] }, popups.stackPopup.Cast<PopupBase>());
    }

    /// <summary>
    /// The released popup is not closed here, it merely loses its entry, so it could still catch
    /// taps if its order stayed high. The pick at the origin must land on the second popup or
    /// something inside it, not on the block or the released popup.
    /// </summary>
    [Fact]
    public void OnlyTheTopPopupIsTappableAfterARelease()
    {
        var shown = ShowThree();
        popups.ReleaseStack(shown[2]);
        Settle();
        var input = Simmerly.Engine.Input.UIInput.Of(host.Engine);
        var picked = input.PickUI(System.Numerics.Vector2.Zero);
        Assert.NotNull(picked);
        Assert.True(Simmerly.Engine.UI.UIRegistry.IsSelfOrDescendant(picked, shown[1].Owner));
    }

    [Fact]
    public void CloseLatestRunsTheExitActionOnlyAfterTheShowAnimation()
    {
        var oks = 0;
        popups.ShowNotification("title_key", null, "message_key", null, () => oks++, false);
        // Five steps are too few for the show animation to end, so the close that follows arrives
        // while finishShow is still false and must not run the exit action.
        host.Step(5);
        popups.CloseLatestPopup();
        host.Step();
        Assert.Equal(0, oks);
        Assert.False(popups.Notification!.finishShow);
        Settle();
        Assert.True(popups.Notification!.finishShow);
        popups.CloseLatestPopup();
        Settle();
        // A count of one, not two, shows that the early close was not added to the one made after
        // the animation.
        Assert.Equal(1, oks);
        Assert.False(popups.Notification!.IsVisible);
        // The notice only hides: its entry stays until the caller releases it.
        Assert.Equal(1, popups.stackPopup.Count);
    }

    /// <summary>
    /// The second call comes while the first notice is still up. It is dropped whole: no second
    /// stack entry, and the title keeps the first text instead of changing to the second.
    /// </summary>
    [Fact]
    public void ACachedNoticeIsNotShownAgainWhileVisible()
    {
        popups.ShowNotification("a", null, "b", null, null, false);
        popups.ShowNotification("c", null, "d", null, null, false);
        Settle();
        Assert.Equal(1, popups.stackPopup.Count);
        Assert.Equal("a", popups.Notification!.title!.Text);
    }

    [Fact]
    public void ResetDestroysEveryPopupAndTheCachesMakeNewOnes()
    {
        // The setup mixes a cached notice, a rating popup and both scene locks, so the reset has
        // to clear the stack, the cache and the lock flags together.
        popups.ShowNotification("a", null, "b", null, null, false);
        popups.ShowRating(null);
        popups.LockScene(true);
        popups.LockScene2(true);
        Settle();
        // Kept so that the notice made after the reset can be compared by identity. A cache that
        // still held the old object would hand out a popup already destroyed.
        var first = popups.Notification;
        popups.ResetPopup();
        // One step lets the engine process the destruction before the container's children are
        // counted.
        host.Step();
        Assert.Null(popups.Notification);
        Assert.Equal(0, popups.stackPopup.Count);
        Assert.Equal(0, popups.container!.ChildCount);
        Assert.False(popups.IsBlockOn || popups.IsSceneLocked || popups.IsLoadingLocked);
        popups.ShowNotification("a", null, "b", null, null, false);
        Assert.NotNull(popups.Notification);
        Assert.NotSame(first, popups.Notification);
        Assert.True(popups.IsBlockOn);
    }

    [Fact]
    public void ConflictChoiceReleasesItsOwnEntryOnceAndTheBackKeyLeavesItOpen()
    {
        popups.ShowRating(null);
        Settle();
        // The rating popup lies under the conflict popup to show that the choice removes one
        // entry. If it released twice, this one would be gone from the stack at the end.
        var below = (PopupBase)popups.stackPopup.Peek();
        var chosen = "";
        popups.ShowConflict(() => chosen = "local", () => chosen = "remote");
        Settle();
        // The back key must not dismiss a conflict, because the player has to pick a side; both
        // entries are still there afterwards.
        popups.CloseLatestPopup();
        Settle();
        Assert.Equal(2, popups.stackPopup.Count);
        var conflict = (PopupNotification)popups.stackPopup.Peek();
        host.TapObject(conflict.button2!.Owner);
        Settle();
        Assert.Equal("remote", chosen);
        Assert.False(conflict.IsAlive);
        Assert.Equal(new[] { below }, popups.stackPopup.Cast<PopupBase>());
        // Picking a side leaves the loading lock on after the popup has gone.
        Assert.True(popups.IsLoadingLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingShowIsLoggedAndLeavesNoLock_AndReachesTheCallerOutsideAPlayersRun(bool playerRun)
    {
        // The factory throws while the popup is being built, which is after a show operation may
        // have begun to lock the scene. The checks below make sure that no lock, block or stack
        // entry survives the failure.
        popups.reference["settingReference"] = new PopupTemplate("broken", _ => throw new InvalidOperationException("broken template"));
        GameContext.Of(host.Engine).Settings.PlayerRun = playerRun;
        using var _ = Log.Capture(out var logs);
        void Show() => popups.ShowSetting(null, true, true, null, null, null, null);
        // In a player's run the call has to return normally, since an exception here would fail
        // the test. Otherwise the same exception must reach the caller with its message intact.
        // The error is logged either way.
        if (playerRun) Show();
        else Assert.Equal("broken template", Assert.Throws<InvalidOperationException>(Show).Message);
        Assert.False(popups.IsSceneLocked);
        Assert.False(popups.IsBlockOn);
        Assert.Equal(0, popups.stackPopup.Count);
        Assert.True(logs.Contains(ELogLevel.Error, "broken template"));
    }

    [Fact]
    public void SettingsComesBackWithItsEntryWhenCreditsClose()
    {
        popups.ShowSetting(null, true, false, null, null, null, null);
        Settle();
        var settings = popups.GetPopupSetting()!;
        // Remembered before the credits open, because settings must return to the same order and
        // not be stacked anew at a higher one. The block then sits one below it again.
        var order = settings.canvasPopup!.SortingOrder;
        popups.ShowCredit();
        // Waits twice, since settings go out of view as the credits come in and one wait covers a
        // single show or hide animation.
        Settle();
        Settle();
        Assert.False(settings.IsVisible);
        var credit = (PopupCredit)popups.stackPopup.Peek();
        popups.CloseLatestPopup();
        Settle();
        Assert.False(credit.IsAlive);
        Assert.True(settings.IsVisible);
        Assert.Same(settings, popups.stackPopup.Peek());
        Assert.Equal(order, settings.canvasPopup!.SortingOrder);
        Assert.Equal(order - 1, popups.canvasPopup!.SortingOrder);
    }

    [Fact]
    public void OfferKindsPickTheirTemplateAndOthersAreRefused()
    {
        // The numbers are offer kinds: 6, 0 and 10 give the three types below in the order of the
        // calls. No wait is needed, as the entries are on the stack as soon as each call returns.
        popups.ShowOffer(6, null, false);
        popups.ShowOffer(0, null, false);
        popups.ShowOffer(10, null, false);
        Assert.Equal(new[] { typeof(OfferDiamondPackPopup), typeof(StarterPackPopup), typeof(OfferVip) }, popups.stackPopup.Select(p => p.GetType()));
        // An unknown kind is refused before anything is stacked, so the count stays at three.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => popups.ShowOffer(13, null, false));
        Assert.Equal("offer", ex.ParamName);
        Assert.Equal(3, popups.stackPopup.Count);
    }

    [Fact]
    public void EveryOfferKindOpensInARegisteredSlot()
    {
        var kinds = Enum.GetValues<Cooking.Shop.EOffer>();
        // Ties the constant to the enum: a kind added without raising OfferCount fails here, and
        // one without a registered slot fails in the loop. The value equal to the count must be
        // refused.
        Assert.Equal(PopupController.OfferCount, kinds.Length);
        foreach (var kind in kinds) Assert.NotNull(popups.reference[PopupController.OfferSlotOf(kind)]);
        Assert.Throws<ArgumentOutOfRangeException>(() => PopupController.OfferSlotOf((Cooking.Shop.EOffer)PopupController.OfferCount));
    }

    [Fact]
    public void EveryAreaRegistersItsSlotsByName_AndOnlyTheSlotsMadeElsewhereStayEmpty()
    {
        var reference = PopupReference.CreateDefault();
        // A repeated name would make lookup by name ambiguous, so the names must be unique.
        Assert.Equal(reference.SlotNames.Count, reference.SlotNames.Distinct().Count());
        // Slots of the framework, level play, the menu, the shop and the player's side each come from their area's registration.
        foreach (var slot in new[] { "notificationReference", "pauseInGameReference", "upgradeReference", "shopReference", "FriendPopup", "diamondSaleEvent" })
            Assert.Equal(slot, reference[slot]?.Name);
        // An unknown name yields null instead of throwing, so a misspelt slot shows up first where
        // its template is used.
        Assert.Null(reference["noSuchSlot"]);
        // Slots and SlotNames run in parallel: the template at index i belongs to the name at
        // index i. The sort further down makes the list of empty slots independent of the order of
        // registration.
        var slots = reference.Slots();
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] is not null) Assert.Equal(reference.SlotNames[i], slots[i]!.Name);
        // Only the lives service slot and the two spare free-reward slots are left for others to fill.
        Assert.Equal(new[] { "freeReward2", "freeReward3", "livesManagerReference" },
            Enumerable.Range(0, slots.Length).Where(i => slots[i] is null).Select(i => reference.SlotNames[i]).Order(StringComparer.Ordinal));
        // Registering a taken name throws and names the slot, so one area can't silently replace
        // another's template.
        var ex = Assert.Throws<InvalidOperationException>(() => reference.Add("shopReference", PopupShop.Make));
        Assert.Contains("shopReference", ex.Message);
    }

    [Fact]
    public void EverySlotAShowOperationOpensIsRegistered()
    {
        var registered = PopupReference.CreateDefault().SlotNames.ToHashSet(StringComparer.Ordinal);
        // Collects the slot names written as literals in the service's source. Names worked out at
        // run time, such as those from OfferSlotOf, don't match the pattern and are covered by the
        // offer test.
        var used = ShowSources().SelectMany(f => SlotUse().Matches(File.ReadAllText(f)).Select(m => (file: Path.GetFileName(f), slot: m.Groups[1].Value))).ToList();
        // Without this floor, a pattern or path that found nothing would leave the list empty and
        // the check below would pass without testing anything.
        Assert.True(used.Count > 50, used.Count + " slot uses found");
        Assert.Empty(used.Where(u => !registered.Contains(u.slot)).Select(u => u.file + " opens " + u.slot));
    }

    private static IEnumerable<string> ShowSources()
    {
        // Climbs from the test binaries to the folder holding the solution file, so the tests must
        // run from inside the source tree. If no parent has that file, dir ends as null and the
        // next use throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        var game = Path.Combine(dir!.FullName, "src", "Simmerly.Game");
        return Directory.EnumerateFiles(game, "PopupController*.cs", SearchOption.AllDirectories);
    }

    /// <summary>
    /// Group 1 is the slot name: reference["credit"] gives credit, while reference[slot] does not
    /// match because the quotes are required.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"\breference\[""(\w+)""\]")]
    private static partial System.Text.RegularExpressions.Regex SlotUse();
}
