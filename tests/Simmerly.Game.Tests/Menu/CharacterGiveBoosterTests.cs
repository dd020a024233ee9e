/*
 * Checks the characters on the road that give boosters: which ones show, what a claim pays, and
 * what a tap on a locked one does. Reach sets the progress before the menu opens, and Looks then
 * condenses the state of the whole row into one string to compare. Claims are made through
 * ButtonCall, after which the engine must run for the character's talking time before the row
 * changes.
 */
using Cooking.Menu;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

public sealed class CharacterGiveBoosterTests : MenuTest
{
    /// <summary>
    /// Looked up again on each use, so after the menu is reopened it reads the current road and not
    /// the earlier one.
    /// </summary>
    private CharacterGiveBoosterController Characters => Road.Owner.GetComponent<CharacterGiveBoosterController>()!;

    /// <summary>Which characters show, and how: "claim", "lock" or "-" (hidden), in road order.</summary>
    private string Looks() => string.Join(" ", Characters.characterGiveBoosters.Select(c => !c.root.ActiveSelf ? "-" : c.IsCanClaimed ? "claim" : "lock"));

    /// <summary>
    /// Makes the given level the next one to play. For 12, levels are won up to 11, so the
    /// characters at 6 and 10 are reached and the one at 16 is not.
    /// </summary>
    private void Reach(int reached)
    {
        RoadGateTests.WinUpTo(reached - 1, RealMenuController.CountryRestaurants(host.Engine));
        UserDatabaseController.SetNextLevelMap(reached);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
    }

    // the table's characters stand at levels 6, 10, 16, 22 and 28
    [Theory]
    [InlineData(3, "lock - - - -")]
    [InlineData(6, "claim - - - -")]
    [InlineData(12, "claim claim - - -")]
    public void ReachedCharactersAreClaimable_AndTheFirstUnreachedOneShowsLockedOnlyWithNoClaimableBeforeIt(int reached, string looks)
    {
        Reach(reached);
        OpenMenu();
        host.Step();
        Assert.Equal(looks, Looks());
    }

    [Fact]
    public void AClaimCreditsTheBoosterOnceWithItsRecord_ThenTheCharacterLeaves_AndAReloadDoesNotOfferItAgain()
    {
        Reach(12);
        // The id is kept now because currentPlayer is cleared later, and the reload needs it to
        // find the save.
        var id = MainPlayerData.currentPlayer!.ID;
        var before = UserDatabaseController.UserAssetBoosterValue("AvoidBurn");
        OpenMenu();
        host.Step();
        var first = Characters.characterGiveBoosters[0];
        first.ButtonCall();
        Assert.Equal(before + 2, UserDatabaseController.UserAssetBoosterValue("AvoidBurn"));
        Assert.True(first.talkClaimed!.ActiveSelf);
        // A second press while the character is still talking must not pay the 2 boosters again.
        first.ButtonCall();
        Assert.Equal(before + 2, UserDatabaseController.UserAssetBoosterValue("AvoidBurn"));
        host.StepSeconds(CharacterGiveBooster.TalkSeconds + 0.2f);
        Assert.Equal("- claim - - -", Looks());

        // With both claimed, the first character not yet reached shows locked.
        Characters.characterGiveBoosters[1].ButtonCall();
        host.StepSeconds(CharacterGiveBooster.TalkSeconds + 0.2f);
        Assert.Equal("- - lock - -", Looks());

        // The claim went into the save with the booster: a restart keeps both and offers the character no more.
        MainPlayerData.currentPlayer = null;
        // With the current player cleared first, the values read next come from the save and not
        // from memory.
        store.LoadLocalData(id);
        Assert.Equal(before + 2, UserDatabaseController.UserAssetBoosterValue("AvoidBurn"));
        OpenMenu();
        host.Step();
        Assert.Equal("- - lock - -", Looks());
    }

    [Fact]
    public void TappingALockedCharacterTwiceShowsItsBoosterThenTheLockAgain()
    {
        Reach(3);
        OpenMenu();
        host.Step();
        // At level 3 the character at level 6 is still locked, so a press only swaps the two icons
        // and claims nothing.
        var first = Characters.characterGiveBoosters[0];
        Assert.True(first.iconLock!.ActiveSelf);
        first.ButtonCall();
        Assert.True(first.iconBooster!.ActiveSelf && !first.iconLock.ActiveSelf);
        first.ButtonCall();
        Assert.True(first.iconLock.ActiveSelf && !first.iconBooster.ActiveSelf);
    }
}
