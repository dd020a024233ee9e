/*
 * Refuses everything that would need a network, holding no state besides the poster. Callbacks
 * still go through that poster and a null callback still throws, so callers can treat it like any
 * other network. LogIn, GetProfile, GetFriends and SendAppRequest report the same error text,
 * while the direct questions answer false or null.
 */
namespace Simmerly.Platform.Social;

/// <summary>The social network when none can be reached: login fails with "not_available" and there are no friends.</summary>
public sealed class OfflineSocialNetwork : ISocialNetwork
{
    /// <summary>
    /// The other networks use this constant too when a login has nobody to offer, so the text stays
    /// the same across them.
    /// </summary>
    public const string NotAvailable = "not_available";

    private readonly Action<Action> post;

    public OfflineSocialNetwork(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    /// <summary>Reported initialised, so that start-up does not wait for a network that will not come.</summary>
    public bool IsInitialized => true;

    public bool IsLoggedIn => false;

    public SocialAccessToken? CurrentToken => null;

    public void Initialize(Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // Nothing needs preparing, yet the callback is posted rather than called here, so it
        // arrives the same way as from the other networks.
        post(onDone);
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() => onDone(new SocialLoginResult(false, false, NotAvailable, null)));
    }

    public void LogOut()
    {
    }

    public event Action<bool>? GameShownChanged
    {
        // Handlers are not stored, because no login screen ever covers the game here and the event
        // is never raised.
        add { }
        remove { }
    }

    public bool AreFriends(string socialIdA, string socialIdB) => false;

    public bool VerifyToken(string socialId, string tokenText) => false;

    public void GetProfile(int pictureSize, Action<SocialProfileResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() => onDone(new SocialProfileResult(false, NotAvailable, null)));
    }

    public void GetFriends(int pictureSize, int limit, Action<SocialFriendsResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() => onDone(new SocialFriendsResult(false, NotAvailable, [])));
    }

    public void SendAppRequest(string title, string message, IReadOnlyList<string> recipientIds, string? data, Action<SocialAppRequestResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // Cancelled stays false: this is a failure, not the player's choice.
        post(() => onDone(new SocialAppRequestResult(false, false, NotAvailable, [])));
    }
}
