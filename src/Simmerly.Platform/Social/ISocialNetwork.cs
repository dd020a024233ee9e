namespace Simmerly.Platform.Social;

/// <summary>The token of a social login: the social user id and the token text.</summary>
public sealed record SocialAccessToken(string UserId, string TokenText);

/// <summary>The end of a login: the token on success, otherwise an error text or the cancelled flag.</summary>
public sealed record SocialLoginResult(bool Success, bool Cancelled, string Error, SocialAccessToken? Token);

/// <summary>The logged-in player's profile; <see cref="Email"/> is empty when the profile has none.</summary>
public sealed record SocialProfile(string Id, string FirstName, string Email, string PictureUrl);

public sealed record SocialProfileResult(bool Success, string Error, SocialProfile? Profile);

/// <summary>A friend who plays the game, with the address of a square picture.</summary>
public sealed record SocialFriend(string Id, string FirstName, string PictureUrl);

public sealed record SocialFriendsResult(bool Success, string Error, IReadOnlyList<SocialFriend> Friends);

public sealed record SocialAppRequestResult(bool Success, bool Cancelled, string Error, IReadOnlyList<string> Recipients);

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

/// <summary>The social network when none can be reached: login fails with "not_available" and there are no friends.</summary>
public sealed class OfflineSocialNetwork : ISocialNetwork
{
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
        post(() => onDone(new SocialAppRequestResult(false, false, NotAvailable, [])));
    }
}

/// <summary>
/// A scripted social network for tests: set <see cref="Account"/> to let logins succeed (or
/// <see cref="CancelLogin"/> to have the player cancel), and fill <see cref="Friends"/>.
/// Picture addresses are "test://picture/{id}?size={n}". Sent requests are kept in <see cref="SentRequests"/>.
/// </summary>
public sealed class InMemorySocialNetwork : ISocialNetwork
{
    private readonly Action<Action> post;
    private readonly List<(string title, string message, string[] recipients, string? data)> sent = new();

    public InMemorySocialNetwork(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    /// <summary>The player's account (id, first name, e-mail); null makes logins fail with "not_available".</summary>
    public (string id, string firstName, string email)? Account { get; set; }

    public bool CancelLogin { get; set; }

    /// <summary>Friends who play: id and first name, in the network's order.</summary>
    public List<(string id, string firstName)> Friends { get; } = new();

    public IReadOnlyList<(string title, string message, string[] recipients, string? data)> SentRequests => sent;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentToken is not null;

    public SocialAccessToken? CurrentToken { get; private set; }

    public static string PictureUrl(string id, int size) => "test://picture/" + id + "?size=" + size;

    public void Initialize(Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() =>
        {
            IsInitialized = true;
            onDone();
        });
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() =>
        {
            if (CancelLogin)
            {
                onDone(new SocialLoginResult(false, true, "", null));
                return;
            }
            if (Account is not { } account)
            {
                onDone(new SocialLoginResult(false, false, OfflineSocialNetwork.NotAvailable, null));
                return;
            }
            CurrentToken = new SocialAccessToken(account.id, "test-token-" + account.id);
            onDone(new SocialLoginResult(true, false, "", CurrentToken));
        });
    }

    public void LogOut() => CurrentToken = null;

    public void GetProfile(int pictureSize, Action<SocialProfileResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() =>
        {
            if (CurrentToken is null || Account is not { } account)
            {
                onDone(new SocialProfileResult(false, "not_logged_in", null));
                return;
            }
            onDone(new SocialProfileResult(true, "", new SocialProfile(account.id, account.firstName, account.email, PictureUrl(account.id, pictureSize))));
        });
    }

    public void GetFriends(int pictureSize, int limit, Action<SocialFriendsResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var count = Math.Clamp(limit, 0, ISocialNetwork.MaxFriends);
        post(() =>
        {
            if (CurrentToken is null)
            {
                onDone(new SocialFriendsResult(false, "not_logged_in", []));
                return;
            }
            var friends = Friends.Take(count).Select(f => new SocialFriend(f.id, f.firstName, PictureUrl(f.id, pictureSize))).ToArray();
            onDone(new SocialFriendsResult(true, "", friends));
        });
    }

    public void SendAppRequest(string title, string message, IReadOnlyList<string> recipientIds, string? data, Action<SocialAppRequestResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var recipients = recipientIds?.ToArray() ?? [];
        post(() =>
        {
            if (CurrentToken is null)
            {
                onDone(new SocialAppRequestResult(false, false, "not_logged_in", []));
                return;
            }
            sent.Add((title, message, recipients, data));
            onDone(new SocialAppRequestResult(true, false, "", recipients));
        });
    }
}
