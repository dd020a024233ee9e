/*
 * Answers the social calls from values a test sets, with no dialog, file or randomness. Each
 * asynchronous call posts its work, and most state is read when that work runs, so a test can
 * still change Account, CancelLogin or Friends between the call and the poster's turn. LogIn sets
 * CurrentToken, which GetProfile, GetFriends, SendAppRequest and VerifyToken depend on; AreFriends
 * needs only Account and Friends.
 */
namespace Simmerly.Platform.Social;

/// <summary>
/// A scripted social network for tests: set <see cref="Account"/> to let logins succeed (or
/// <see cref="CancelLogin"/> to have the player cancel), and fill <see cref="Friends"/>.
/// Picture addresses are "test://picture/{id}?size={n}". Sent requests are kept in <see cref="SentRequests"/>.
/// </summary>
public sealed class InMemorySocialNetwork : ISocialNetwork
{
    private readonly Action<Action> post;
    /// <summary>
    /// Grows by one entry for each request sent while logged in; refused requests are not added.
    /// </summary>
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
        // Raised during the call, while the matching true comes in the posted part, before any
        // result is reported; both are raised for cancelled and failed logins too.
        GameShownChanged?.Invoke(false);
        post(() =>
        {
            GameShownChanged?.Invoke(true);
            // Checked before Account, so a cancel wins even when no account is set. Neither a
            // cancel nor a failure touches an earlier token.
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
            // The text follows from the id, so a test can predict it: account 1001 gets
            // "test-token-1001", at every login.
            CurrentToken = new SocialAccessToken(account.id, "test-token-" + account.id);
            onDone(new SocialLoginResult(true, false, "", CurrentToken));
        });
    }

    /// <summary>
    /// Takes effect at once, without the poster; work already posted then finds no token and
    /// reports "not_logged_in".
    /// </summary>
    public void LogOut() => CurrentToken = null;

    public event Action<bool>? GameShownChanged;

    /// <summary>The player's account is friends with everyone in <see cref="Friends"/>.</summary>
    public bool AreFriends(string socialIdA, string socialIdB)
    {
        if (Account is not { } account || socialIdA == socialIdB) return false;
        // One side must be the account, in either order; the other is then looked up in Friends.
        // With account 1 and friends 2 and 3, the pairs (1, 2) and (2, 1) are friends, but (2, 3)
        // is not.
        var other = socialIdA == account.id ? socialIdB : socialIdB == account.id ? socialIdA : null;
        return other is not null && Friends.Exists(f => f.id == other);
    }

    /// <summary>
    /// Only the current token verifies, so a logout ends it; with nobody logged in the answer is
    /// false.
    /// </summary>
    public bool VerifyToken(string socialId, string tokenText) =>
        CurrentToken is { } token && token.UserId == socialId && token.TokenText == tokenText;

    public void GetProfile(int pictureSize, Action<SocialProfileResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        post(() =>
        {
            // Needs both a login and an account: clearing Account after a login makes the profile
            // fail, although the token remains.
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
        // A negative limit becomes 0 and a large one is cut to MaxFriends.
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
        // Copied during the call, so later changes to the caller's list do not reach the recorded
        // request; a null list becomes empty.
        var recipients = recipientIds?.ToArray() ?? [];
        post(() =>
        {
            if (CurrentToken is null)
            {
                onDone(new SocialAppRequestResult(false, false, "not_logged_in", []));
                return;
            }
            // Recipients are kept as given, without a check against Friends.
            sent.Add((title, message, recipients, data));
            onDone(new SocialAppRequestResult(true, false, "", recipients));
        });
    }
}
