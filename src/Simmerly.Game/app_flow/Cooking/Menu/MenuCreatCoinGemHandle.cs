using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the menu's callers use

/// <summary>
/// The menu's fly-in of a finished level's winnings. The winnings are credited the moment the menu takes them
/// over, in one step with clearing them from the level's hand-over record and one save, so a menu left during
/// the flight or a killed process loses nothing and pays nothing twice; the icons that follow only show them.
/// </summary>
public sealed class MenuCreatCoinGemHandle : Component
{
    public const float CollectDelay = 1f;

    public RealMenuController menu = null!;

    /// <summary>The winnings the last take-over credited.</summary>
    public Winnings LastClaimed { get; private set; }

    /// <summary>Coin icons of the winnings: 6 up to 600 coins, 10 up to 1000, 13 above.</summary>
    public static int CoinIcons(long coins) => coins <= 600 ? 6 : coins <= 1000 ? 10 : 13;

    /// <summary>A level's coins, diamonds and tickets, and the coins of a bonus level.</summary>
    public readonly record struct Winnings(long Coins, long Diamonds, int Tickets, long BonusCoins = 0)
    {
        public bool Any => Coins + Diamonds + Tickets + BonusCoins >= 1;
    }

    public void Init() => this.StartRoutine(CreatCoinsGems());

    private IEnumerator CreatCoinsGems()
    {
        while (menu.CountryMenu is not { IsReady: true }) yield return null;
        if (MainPlayerData.currentPlayer?.UserTempData is null) yield break;
        // A bonus level's coins fly from its own button; a bonus level of another restaurant flies nothing from it.
        var bonusFrom = UserDatabaseController.UserTempBonusLevelSecondaryCurrency > 0
            ? menu.CountryMenu.bonusLevels.FirstOrDefault(b => b.restaurant.ToString() == UserDatabaseController.UserTempBonusLevelRestaurantLastPlayed)
            : null;
        var button = menu.CountryMenu.ButtonOf(UserDatabaseController.UserAssetCurrentMapLevel);
        if (button is null && bonusFrom is null) yield break;
        var won = ClaimWinnings();
        LastClaimed = won;
        if (!won.Any) yield break;
        var start = bonusFrom?.Transform.Position ?? button!.Transform.Position;
        this.StartRoutine(FlyIcons(start, won));
        // The first time the tickets reach the cupcake's unlock number the road shows the factory instead.
        if (won.BonusCoins == 0 && RealMenuController.IsCupcakeShopDue() && menu.CupcakeShop is { IsAlive: true } shop)
        {
            menu.MoveCameraFocusOnObject(shop.Owner);
            yield break;
        }
        menu.CallbackPassToLevel(won.BonusCoins > 0);
    }

    /// <summary>
    /// Clears the winnings held for the menu and credits them in the same commit. Tickets were credited by the level
    /// itself and are only read here.
    /// </summary>
    public static Winnings ClaimWinnings()
    {
        var won = new Winnings(Math.Max(0, UserDatabaseController.UserTempSecondaryCurrency), Math.Max(0, UserDatabaseController.UserTempPrimaryCurrency),
            Math.Max(0, UserDatabaseController.GetTempTicket()), Math.Max(0, UserDatabaseController.UserTempBonusLevelSecondaryCurrency));
        if (!won.Any && UserDatabaseController.UserTempBonusLevelSecondaryCurrency == 0) return won;
        // Cleared and credited in one commit: a stop at any point pays them once.
        Simmerly.Game.Foundation.Registry.GameContext.Current.Wallet.CreditPending(won.Coins + won.BonusCoins, won.Diamonds, GemCoinEffectController.ClearTempData);
        return won;
    }

    private IEnumerator FlyIcons(System.Numerics.Vector3 start, Winnings won)
    {
        yield return new WaitForSeconds(CollectDelay);
        var effect = GemCoinEffectController.Of(Engine);
        if (won.Coins > 0) effect.CollectCoin(start, 0, CoinIcons(won.Coins));
        if (won.BonusCoins > 0) effect.CollectCoin(start, 0, CoinIcons(won.BonusCoins));
        if (won.Diamonds > 0)
        {
            effect.CollectDiamond(start, 0, (int)Math.Min(won.Diamonds, int.MaxValue));
            FirebaseEvents.EarnDiamond((int)Math.Min(won.Diamonds, int.MaxValue), "win");
        }
        if (won.Tickets > 0) effect.CollectTicket(start, won.Tickets);
    }

    /// <summary>The social-login reward: credited at once, then its icons fly from the fly-in's own place.</summary>
    public void CreateRewardMove(int gemAmount, int coinAmount)
    {
        UserDatabaseController.UpdateUserAssetSecondaryCurrency(coinAmount);
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(gemAmount);
        Cooking.Scenes.LevelLoader.Flow.SaveCurrentPlayer(true, false);
        var effect = GemCoinEffectController.Of(Engine);
        effect.CollectCoin(Transform.Position, 0, CoinIcons(coinAmount));
        effect.CollectDiamond(Transform.Position, 0, gemAmount / 5);
        menu.CallbackPassToLevel(true);
    }
}
