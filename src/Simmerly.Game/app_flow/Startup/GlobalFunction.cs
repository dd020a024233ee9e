using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Foundation.Registry;
using Vellorix.Common;

namespace Simmerly.Game.Startup;

/// <summary>Start-up helpers: the lives service made once per run, and the VIP benefit rule.</summary>
public static class GlobalFunction
{
    /// <summary>The VIP members' coin bonus in percent.</summary>
    public const float VipCoinPercent = 20f;

    /// <summary>The lives service of the run: the one the popup service holds, else a new one (which loads the saved lives).</summary>
    public static LivesManager CreatLivesManager()
    {
        var popups = PopupController.Current;
        if (popups?.LivesManager is LivesManager held && held.IsAlive) return held;
        if (ServiceLocator.Instance.TryResolve<LivesManager>(out var registered) && registered.IsAlive)
        {
            if (popups is not null) popups.LivesManager = registered;
            return registered;
        }
        return LivesManager.Create();
    }

    /// <summary>True when the lives service exists and has finished its set-up.</summary>
    public static bool IsDoneLiveManager() =>
        ServiceLocator.Instance.TryResolve<LivesManager>(out var lives) && lives.IsAlive && LivesManager.InitLiveManagerDone;

    /// <summary>
    /// Whether the player holds an active VIP membership (the run's store holds one that has not ended); also
    /// sets the player's VIP coin bonus (20 percent for a member, else 0).
    /// </summary>
    public static bool IsVipSubscription()
    {
        var context = GameContext.Current;
        var store = Registry.Find<Cooking.Shop.IAPManager>()?.Store ?? context.Platform?.Store;
        var member = store?.ActiveSubscription(context.Clock.UtcNow) is not null;
        if (GameContext.Current.HasPlayer) UserDatabaseController.SetUserCoinIncreasePercent(member ? VipCoinPercent : 0f);
        return member;
    }
}
