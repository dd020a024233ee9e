/*
 * Plays a social network out of a fixture's users, with one user logged in at a time. Initialize
 * brings back the remembered user and LogIn lets the prompt pick one; both get their token from
 * Issue, and the profile, friends and request calls take the user id from CurrentToken. LogOut and
 * a new login withdraw the old token, after which VerifyToken refuses it. Callbacks run through
 * the poster, while the login state changes without a lock, so calls belong on the main thread;
 * the token table alone is locked.
 */
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Social;

/// <summary>
/// The social network of this machine: the users of a <see cref="SocialFixture"/>. A login asks the player to pick
/// one of them through <see cref="LoginPrompt"/> (the game's login dialog); the chosen user gets a fresh random
/// token that only this network can confirm (<see cref="VerifyToken"/>), and is remembered in
/// <see cref="LoginFileName"/> (the id only, never the token) so the next start is still logged in.
/// Without a prompt a login fails with "not_available". Results arrive through the main-thread poster.
/// </summary>
public sealed class FixtureSocialNetwork : ISocialNetwork
{
    public const string LoginFileName = "social_login.json";

    private readonly SocialFixture fixture;
    private readonly Action<Action> post;
    private readonly string? loginFile;
    /// <summary>
    /// Guards the token table and nothing else; CurrentToken and the prompting flag are outside it.
    /// </summary>
    private readonly object gate = new();
    /// <summary>
    /// Maps a token's text to the id of the user it was issued to; an entry lives until Withdraw
    /// removes it.
    /// </summary>
    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);
    /// <summary>
    /// True from the moment the prompt opens until its posted answer runs; a LogIn in between ends
    /// with "login_in_progress".
    /// </summary>
    private bool prompting;

    /// <param name="loginFile">Where the logged-in user's id is kept; null keeps it in memory only.</param>
    public FixtureSocialNetwork(SocialFixture fixture, string? loginFile, Action<Action> postToMainThread)
    {
        this.fixture = fixture ?? throw new ArgumentNullException(nameof(fixture));
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        this.loginFile = loginFile;
    }

    public SocialFixture Fixture => fixture;

    /// <summary>
    /// Shows the users and hands back the one the player picked, or null for a cancel. Set by the game; called on the
    /// main thread; the answer may come frames later.
    /// </summary>
    public Action<IReadOnlyList<SocialFixtureUser>, Action<SocialFixtureUser?>>? LoginPrompt { get; set; }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentToken is not null;

    public SocialAccessToken? CurrentToken { get; private set; }

    public event Action<bool>? GameShownChanged;

    public void Initialize(Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // The file is read here, during the call; the posted part only applies what was found.
        var remembered = ReadRemembered();
        post(() =>
        {
            // A login that finished before this ran is kept, and a repeated Initialize restores
            // nothing. Find gives null for a null id or one no longer in the fixture, so the
            // player then starts logged out.
            if (!IsInitialized && CurrentToken is null && fixture.Find(remembered) is { } user) CurrentToken = Issue(user.Id);
            IsInitialized = true;
            onDone();
        });
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // One read of the property, so the null check and the later call see the same delegate.
        var prompt = LoginPrompt;
        if (prompt is null || fixture.Users.Count == 0)
        {
            post(() => onDone(new SocialLoginResult(false, false, OfflineSocialNetwork.NotAvailable, null)));
            return;
        }
        if (prompting)
        {
            post(() => onDone(new SocialLoginResult(false, false, "login_in_progress", null)));
            return;
        }
        prompting = true;
        GameShownChanged?.Invoke(false);
        // Belongs to this one login. If the dialog answers twice, the second answer is dropped;
        // otherwise it could clear the prompting flag of a later login or issue another token.
        var answered = false;
        prompt(fixture.Users, picked => post(() =>
        {
            if (answered) return;
            answered = true;
            prompting = false;
            GameShownChanged?.Invoke(true);
            // The pick is looked up again by id, so a user the fixture does not hold counts as a
            // cancel, just like null. The login that was there before stays in force.
            if (picked is null || fixture.Find(picked.Id) is not { } user)
            {
                onDone(new SocialLoginResult(false, true, "", null));
                return;
            }
            // Withdrawn before the new token replaces it, even when the same user logs in again,
            // so the old text stops verifying.
            if (CurrentToken is { } old) Withdraw(old);
            CurrentToken = Issue(user.Id);
            Remember(user.Id);
            onDone(new SocialLoginResult(true, false, "", CurrentToken));
        }));
    }

    public void LogOut()
    {
        if (CurrentToken is { } token) Withdraw(token);
        CurrentToken = null;
        Remember(null);
    }

    public void GetProfile(int pictureSize, Action<SocialProfileResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // The user is settled at the time of the call; a logout before the posted callback runs
        // does not change the answer.
        var user = fixture.Find(CurrentToken?.UserId);
        post(() => onDone(user is null
            ? new SocialProfileResult(false, "not_logged_in", null)
            : new SocialProfileResult(true, "", new SocialProfile(user.Id, user.FirstName, user.Email, user.PictureUrl))));
    }

    public void GetFriends(int pictureSize, int limit, Action<SocialFriendsResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var me = CurrentToken?.UserId;
        // Keeps the count within 0 and MaxFriends: a limit of -5 gives 0 friends, 250 gives 100.
        var count = Math.Clamp(limit, 0, ISocialNetwork.MaxFriends);
        post(() =>
        {
            if (me is null)
            {
                onDone(new SocialFriendsResult(false, "not_logged_in", []));
                return;
            }
            onDone(new SocialFriendsResult(true, "", fixture.FriendsOf(me).Take(count).Select(f => new SocialFriend(f.Id, f.FirstName, f.PictureUrl)).ToArray()));
        });
    }

    public void SendAppRequest(string title, string message, IReadOnlyList<string> recipientIds, string? data, Action<SocialAppRequestResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var me = CurrentToken?.UserId;
        // Ids that are not friends of the user are dropped without an error. If 1001 is friends
        // with 1002 only, a request to 1002 and 1003 succeeds with 1002 as its recipient; with no
        // friends in the list it succeeds with none.
        var recipients = (recipientIds ?? []).Where(r => me is not null && fixture.AreFriends(me, r)).ToArray();
        post(() => onDone(me is null
            ? new SocialAppRequestResult(false, false, "not_logged_in", [])
            : new SocialAppRequestResult(true, false, "", recipients)));
    }

    public bool AreFriends(string socialIdA, string socialIdB) => fixture.AreFriends(socialIdA, socialIdB);

    public bool VerifyToken(string socialId, string tokenText)
    {
        if (string.IsNullOrEmpty(socialId) || string.IsNullOrEmpty(tokenText)) return false;
        // Both must match: the text has to be in the table and belong to this very user.
        lock (gate) return tokens.TryGetValue(tokenText, out var owner) && owner == socialId;
    }

    private SocialAccessToken Issue(string userId)
    {
        // 24 random bytes become 48 hexadecimal characters.
        var text = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        lock (gate) tokens[text] = userId;
        return new SocialAccessToken(userId, text);
    }

    private void Withdraw(SocialAccessToken token)
    {
        lock (gate) tokens.Remove(token.TokenText);
    }

    private string? ReadRemembered()
    {
        if (loginFile is null) return null;
        var text = AtomicFile.TryReadAllText(loginFile);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            // Only a JSON string counts as an id; a missing or numeric value reads as nobody
            // remembered.
            return JObject.Parse(text)["userId"] is { Type: JTokenType.String } id ? (string?)id : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            Log.Warning("The remembered social login cannot be read; nobody is logged in.");
            return null;
        }
    }

    private void Remember(string? userId)
    {
        if (loginFile is null) return;
        try
        {
            if (userId is null)
            {
                // A null id means forget: without the file the next start finds nobody to restore.
                if (AtomicFile.Exists(loginFile)) AtomicFile.Delete(loginFile);
                return;
            }
            // The full path is taken first so that a bare file name also yields a folder to
            // create.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(loginFile))!);
            AtomicFile.WriteAllText(loginFile, new JObject { ["userId"] = userId }.ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed write or delete is only logged; the login or logout itself still holds for
            // this run.
            Log.Warning("The social login could not be remembered: " + ex.Message);
        }
    }
}
