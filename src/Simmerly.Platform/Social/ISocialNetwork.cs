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

    void GetProfile(int pictureSize, Action<SocialProfileResult> onDone);

    /// <summary>Friends who play, at most <paramref name="limit"/> (capped at <see cref="MaxFriends"/>), in the network's order.</summary>
    void GetFriends(int pictureSize, int limit, Action<SocialFriendsResult> onDone);

    /// <summary>Sends a request to the given friends; <paramref name="data"/> is an optional JSON text.</summary>
    void SendAppRequest(string title, string message, IReadOnlyList<string> recipientIds, string? data, Action<SocialAppRequestResult> onDone);
}
