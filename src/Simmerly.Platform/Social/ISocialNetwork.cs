namespace Simmerly.Platform.Social;

/// <summary>
/// The social network: login with read permissions, the profile, friends who play and app requests.
/// Results arrive through the main-thread poster. Error texts are "not_available", "not_logged_in",
/// or what the network reported.
/// </summary>
public interface ISocialNetwork
{
    public const int PictureSize = 128;
    public const int MaxFriends = 100;

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The token of the current login, or null.</summary>
    SocialAccessToken? CurrentToken { get; }

    void Initialize(Action onDone);

    void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> onDone);

    void LogOut();

    /// <summary>
    /// Raised with false while the network's own screen (its login dialog) covers the game, and with true when the
    /// game is shown again; the game holds its clock meanwhile.
    /// </summary>
    event Action<bool>? GameShownChanged;

    /// <summary>True when the two social users are friends on the network.</summary>
    bool AreFriends(string socialIdA, string socialIdB);

    /// <summary>True when <paramref name="tokenText"/> is a token this network issued to <paramref name="socialId"/> and has not withdrawn.</summary>
    bool VerifyToken(string socialId, string tokenText);

    void GetProfile(int pictureSize, Action<SocialProfileResult> onDone);

    /// <summary>Friends who play, at most <paramref name="limit"/> (capped at <see cref="MaxFriends"/>), in the network's order.</summary>
    void GetFriends(int pictureSize, int limit, Action<SocialFriendsResult> onDone);

    /// <summary>Sends a request to the given friends; <paramref name="data"/> is an optional JSON text.</summary>
    void SendAppRequest(string title, string message, IReadOnlyList<string> recipientIds, string? data, Action<SocialAppRequestResult> onDone);
}
