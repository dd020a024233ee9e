using Cooking.UserData;

namespace Simmerly.Game.Foundation.Registry;

/// <summary>
/// The player's side of the run's context: the save document, the wallet, the save store and the player's ids (the
/// wallet and the id source are made on first use, once, whichever thread asks first).
/// </summary>
public sealed partial class GameContext
{
    private Wallet? wallet;
    private PlayerIdGenerator? playerIds;

    /// <summary>The live save document; null while no player is loaded.</summary>
    public MainPlayerData? Player { get; set; }

    public bool HasPlayer => Player is not null;

    /// <summary>The live save document; throws when no player is loaded.</summary>
    public MainPlayerData Document => Player ?? throw new InvalidOperationException("No player is loaded.");

    /// <summary>The player's coins, diamonds and tickets; every change saved and announced here.</summary>
    public Wallet Wallet => Volatile.Read(ref wallet) ?? First(ref wallet, new Wallet(this));

    public PlayerIdGenerator PlayerIds => Volatile.Read(ref playerIds) ?? First(ref playerIds, new PlayerIdGenerator(() => Clock));

    /// <summary>Keeps <paramref name="made"/> unless another thread stored one first; returns the one kept.</summary>
    private static T First<T>(ref T? slot, T made) where T : class => Interlocked.CompareExchange(ref slot, made, null) ?? made;

    /// <summary>The friends' scores asked for last have answered.</summary>
    public bool FriendScoresRead { get; set; }

    /// <summary>The save store; none when the run has no save database.</summary>
    public UserDataController? SaveStore
    {
        get => Services.TryResolve<UserDataController>(out var store) ? store : null;
        set
        {
            if (value is null) Services.Remove<UserDataController>();
            else Services.Register(value);
        }
    }

    /// <summary>The scene object's component that drives the save store's automatic save; none without a store.</summary>
    public UserDataControllerBehaviour? SaveCycle { get; set; }

    /// <summary>Puts the player-side state of the run back to its start: subscribers, friend scores, the lives grant.</summary>
    public void ResetPlayerState()
    {
        Wallet.ClearSubscribers();
        FriendScoresRead = false;
        InfiniteLivesGrant = null;
    }
}
