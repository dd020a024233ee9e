/*
 * Gives a tester one-call grants by passing fixed amounts, or the values set in this component's
 * fields, straight to UserDatabaseController. The methods can be called in any order, and none
 * checks its amount first.
 */
using Cooking.GameData;
using Cooking.UserData;

namespace Cooking.Developer;

/// <summary>A tester's shortcut with fixed grants: coins, diamonds, tickets and an unlocked map.</summary>
public sealed class TicketChecker : Simmerly.Engine.Component
{
    public const long CoinGrant = 20000;
    public const long DiamondGrant = 9999999;

    public int levelUnlock;
    public int ticket;
    public EBooster booster;
    public int value;

    public void AddCoin() => UserDatabaseController.UpdateUserAssetSecondaryCurrency(CoinGrant);

    public void AddGem() => UserDatabaseController.UpdateUserAssetPrimaryCurrency(DiamondGrant);

    public void AddTicket() => UserDatabaseController.UpdateUserAssetCurrentTicket(ticket);

    public void UnlockLevel()
    {
        // Both calls take the same levelUnlock, so neither is given a different level.
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(levelUnlock);
        UserDatabaseController.SetNextLevelMap(levelUnlock);
    }
}
