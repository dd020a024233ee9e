using System.Security.Cryptography;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Cloud;

/// <summary>
/// Cloud accounts kept on this machine. Nobody is signed in until the game asks; after that the
/// signed-in user is remembered across starts, like the real service does. Passwords are kept only
/// as salted PBKDF2 hashes. The accounts file may be shared by several data folders (devices of one
/// player), so who is signed in is kept apart from it, in a file of the install's own data folder:
/// one device signing in never signs another one in. With null files the accounts and the sign-in
/// live in memory (tests).
/// </summary>
public sealed class LocalCloudAuth : ICloudAuth
{
    public const string FileName = "accounts.json";
    public const string SignedInFileName = "cloud_signed_in.json";
    private const int HashIterations = 10000;

    private readonly Action<Action> post;
    private readonly string? filePath;
    private readonly string? signedInPath;
    private readonly object gate = new();
    private State state = new();
    private string? signedIn;

    /// <summary>
    /// Accounts in <paramref name="filePath"/>, the sign-in of this install in <paramref name="signedInPath"/>. An
    /// accounts file of an older version also named who was signed in; that is taken over once only when
    /// <paramref name="accountsAreOwn"/> (the file is this install's alone), since in a shared file it may be another
    /// device's.
    /// </summary>
    public LocalCloudAuth(string? filePath, string? signedInPath, Action<Action> postToMainThread, bool accountsAreOwn = false)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        this.filePath = filePath;
        this.signedInPath = signedInPath;
        LoadAccounts(reload: false);
        signedIn = LoadSignedIn();
        if (state.signedIn is { } older)
        {
            if (signedIn is null && accountsAreOwn)
            {
                signedIn = older;
                SaveSignedIn();
            }
            state.signedIn = null;
            Save();
        }
    }

    /// <summary>The accounts file in the data folder's cloud folder.</summary>
    public static string DefaultPath(string dataFolder) => Path.Combine(dataFolder, LocalCloudDatabase.FolderName, FileName);

    /// <summary>The file of the data folder that names the account signed in on this install.</summary>
    public static string SignedInPath(string dataFolder) => Path.Combine(dataFolder, SignedInFileName);

    public bool IsAvailable => true;

    /// <summary>
    /// Confirms that a social credential was issued by the social network to that social user; without it no social
    /// credential is accepted, so nobody can link or sign in as a social user by naming an id.
    /// </summary>
    public Func<SocialCredential, bool>? SocialCredentialCheck { get; set; }

    public CloudUser? CurrentUser
    {
        get
        {
            lock (gate) return signedIn is { } id && Find(id) is { } account ? ToUser(account) : null;
        }
    }

    public event Action<CloudUser?>? StateChanged;

    public void SignInAnonymously(Action<CloudAuthResult> onDone) =>
        Do(onDone, () => SignIn(NewAccount(email: "", password: null, anonymous: true)));

    public void CreateAccount(string email, string password, Action<CloudAuthResult> onDone) => Do(onDone, () =>
    {
        if (!LooksLikeEmail(email) || string.IsNullOrEmpty(password)) return CloudAuthResult.Fail("invalid_email");
        if (FindByEmail(email) is not null) return CloudAuthResult.Fail("email_already_in_use");
        return SignIn(NewAccount(email, password, anonymous: false));
    });

    public void SignInWithEmail(string email, string password, Action<CloudAuthResult> onDone) => Do(onDone, () =>
    {
        var account = FindByEmail(email);
        if (account is null) return CloudAuthResult.Fail("user_not_found");
        if (!PasswordMatches(account, password)) return CloudAuthResult.Fail("wrong_password");
        return SignIn(account);
    });

    public void LinkSocialCredential(SocialCredential credential, Action<CloudAuthResult> onDone) => Do(onDone, () =>
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (!Accepted(credential)) return CloudAuthResult.Fail("invalid_credential");
        if (signedIn is not { } id || Find(id) is not { } current) return CloudAuthResult.Fail("no_user");
        var owner = FindBySocial(credential);
        if (owner is not null && owner.userId != current.userId) return CloudAuthResult.Fail("credential_already_in_use");
        // One social user per cloud account: another social login gets (or signs in to) an account of its own.
        if (owner is null && current.providers.Exists(p => p.providerId == credential.ProviderId && p.socialId != credential.SocialId))
            return CloudAuthResult.Fail("provider_already_linked");
        if (owner is null) current.providers.Add(new StoredProvider { providerId = credential.ProviderId, socialId = credential.SocialId, email = credential.Email });
        Save();
        return CloudAuthResult.Ok(ToUser(current));
    });

    public void SignInWithSocialCredential(SocialCredential credential, Action<CloudAuthResult> onDone) => Do(onDone, () =>
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (!Accepted(credential)) return CloudAuthResult.Fail("invalid_credential");
        var account = FindBySocial(credential);
        if (account is null)
        {
            account = NewAccount(email: "", password: null, anonymous: false);
            account.providers.Add(new StoredProvider { providerId = credential.ProviderId, socialId = credential.SocialId, email = credential.Email });
        }
        return SignIn(account);
    });

    public void UnlinkProvider(string providerId, Action<CloudAuthResult> onDone) => Do(onDone, () =>
    {
        if (signedIn is not { } id || Find(id) is not { } current) return CloudAuthResult.Fail("no_user");
        if (current.providers.RemoveAll(p => p.providerId == providerId) == 0) return CloudAuthResult.Fail("provider_not_linked");
        Save();
        return CloudAuthResult.Ok(ToUser(current));
    });

    public void SignOut()
    {
        lock (gate)
        {
            if (signedIn is null) return;
            signedIn = null;
            SaveSignedIn();
        }
        post(() => StateChanged?.Invoke(null));
    }

    private bool Accepted(SocialCredential credential)
    {
        if (!CloudPath.IsSafeSegment(credential.SocialId) || string.IsNullOrEmpty(credential.AccessToken)) return false;
        var check = SocialCredentialCheck;
        if (check is null) return false;
        try
        {
            return check(credential);
        }
        catch (Exception ex)
        {
            Log.Warning("The social credential could not be checked: " + ex.GetType().Name);
            return false;
        }
    }

    private void Do(Action<CloudAuthResult> onDone, Func<CloudAuthResult> work)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        CloudAuthResult result;
        string? before;
        lock (gate)
        {
            // Another device sharing the accounts file may have added accounts since: read them before changing it.
            if (filePath is not null) LoadAccounts(reload: true);
            before = signedIn;
            result = work();
        }
        var user = CurrentUser;
        if (before != user?.UserId) post(() => StateChanged?.Invoke(user));
        post(() => onDone(result));
    }

    private CloudAuthResult SignIn(StoredAccount account)
    {
        if (Find(account.userId) is null) state.accounts.Add(account);
        signedIn = account.userId;
        Save();
        SaveSignedIn();
        return CloudAuthResult.Ok(ToUser(account));
    }

    private StoredAccount NewAccount(string email, string? password, bool anonymous)
    {
        var account = new StoredAccount { userId = NewUserId(), email = email, anonymous = anonymous };
        if (password is not null)
        {
            var salt = RandomNumberGenerator.GetBytes(16);
            account.salt = Convert.ToBase64String(salt);
            account.hash = Convert.ToBase64String(Hash(password, salt));
        }
        return account;
    }

    private static bool PasswordMatches(StoredAccount account, string password)
    {
        if (account.salt is null || account.hash is null || password is null) return false;
        try
        {
            var expected = Convert.FromBase64String(account.hash);
            return CryptographicOperations.FixedTimeEquals(expected, Hash(password, Convert.FromBase64String(account.salt)));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, HashIterations, HashAlgorithmName.SHA256, 32);

    private static string NewUserId()
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        return RandomNumberGenerator.GetString(alphabet, 28);
    }

    private static bool LooksLikeEmail(string? email) =>
        !string.IsNullOrWhiteSpace(email) && email.IndexOf('@') > 0 && email.IndexOf('@') < email.Length - 1;

    private StoredAccount? Find(string userId) => state.accounts.Find(a => a.userId == userId);

    private StoredAccount? FindByEmail(string email) =>
        state.accounts.Find(a => !a.anonymous && a.email.Length > 0 && string.Equals(a.email, email, StringComparison.OrdinalIgnoreCase));

    private StoredAccount? FindBySocial(SocialCredential credential) =>
        state.accounts.Find(a => a.providers.Exists(p => p.providerId == credential.ProviderId && p.socialId == credential.SocialId));

    private static CloudUser ToUser(StoredAccount account) =>
        new(account.userId, account.email, account.anonymous, account.providers.Select(p => new CloudProvider(p.providerId, p.email) { SocialId = p.socialId }).ToArray());

    /// <summary>
    /// The accounts of the file; a file that cannot be read gives no accounts at the start and changes nothing on a
    /// reload.
    /// </summary>
    private void LoadAccounts(bool reload)
    {
        if (filePath is null) return;
        var text = AtomicFile.TryReadAllText(filePath);
        if (text is null) return;
        try
        {
            var read = JsonConvert.DeserializeObject<State>(text) ?? new State();
            read.accounts ??= new List<StoredAccount>();
            read.accounts.RemoveAll(a => a is null || !CloudPath.IsSafeSegment(a.userId));
            foreach (var a in read.accounts)
            {
                a.email ??= "";
                a.providers ??= new List<StoredProvider>();
            }
            if (reload) read.signedIn = null;
            state = read;
        }
        catch (JsonException ex)
        {
            if (reload) return;
            Log.Error("The cloud accounts file '" + filePath + "' cannot be read (" + ex.Message + "); starting with no accounts.");
            state = new State();
        }
    }

    private void Save()
    {
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            AtomicFile.WriteAllText(filePath, JsonConvert.SerializeObject(state, Formatting.Indented));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the cloud accounts file '" + filePath + "': " + ex.Message);
        }
    }

    /// <summary>The account named by this install's sign-in file; none when it is absent or cannot be read.</summary>
    private string? LoadSignedIn()
    {
        if (signedInPath is null) return null;
        var text = AtomicFile.TryReadAllText(signedInPath);
        if (text is null) return null;
        try
        {
            var id = JsonConvert.DeserializeObject<SignedInState>(text)?.userId;
            return CloudPath.IsSafeSegment(id) ? id : null;
        }
        catch (JsonException ex)
        {
            Log.Error("The cloud sign-in file '" + signedInPath + "' cannot be read (" + ex.Message + "); nobody is signed in.");
            return null;
        }
    }

    private void SaveSignedIn()
    {
        if (signedInPath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(signedInPath))!);
            AtomicFile.WriteAllText(signedInPath, JsonConvert.SerializeObject(new SignedInState { userId = signedIn }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the cloud sign-in file '" + signedInPath + "': " + ex.Message);
        }
    }

    private sealed class SignedInState
    {
        public string? userId;
    }

    private sealed class State
    {
        /// <summary>Only in files of older versions: who was signed in; read once, never written.</summary>
        [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
        public string? signedIn;
        public List<StoredAccount> accounts = new();
    }

    private sealed class StoredAccount
    {
        public string userId = "";
        public string email = "";
        public bool anonymous;
        public string? salt;
        public string? hash;
        public List<StoredProvider> providers = new();
    }

    private sealed class StoredProvider
    {
        public string providerId = "";
        public string socialId = "";
        public string email = "";
    }
}
