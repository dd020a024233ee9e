using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using TesselModule.Utility;

namespace Cooking.DataHelper;

#pragma warning disable IDE1006 // members keep the names the rest of the game reads

/// <summary>
/// The cloud account of this data folder. A run's start calls <see cref="Init"/>: a user still signed in from
/// an earlier run stays; otherwise the device account ("{device id}@" + <see cref="DeviceMailDomain"/>, with the
/// folder's random secret) is signed in, and made on the first start. A service that cannot be reached, a
/// missing secret or a failed sign-in leave the run without a cloud user: <see cref="IsInited"/> turns true in
/// every case, so the start-up never waits for ever. Results arrive on the main thread.
/// </summary>
public sealed class FirebaseAuthController
{
    public const string DeviceMailDomain = "device.simmerly.invalid";
    public const string CacheIdKey = "FIREBASE_CACHE_ID";

    private readonly ICloudAuth auth;
    private readonly Func<string?> secret;
    private readonly string deviceId;
    private readonly Action<Action>? inBackground;
    private readonly Action<Action>? toMainThread;
    private bool started;
    private bool isInited;

    /// <param name="secret">Gives the device account's secret (read from the data folder when first asked).</param>
    /// <param name="inBackground">
    /// When given (with <paramref name="toMainThread"/>), the device account's sign-in at <see cref="Init"/> (reading the
    /// secret, checking or making the account) runs through it, off the main thread; its result comes back through
    /// <paramref name="toMainThread"/>. Without it the sign-in starts on the calling thread.
    /// </param>
    public FirebaseAuthController(ICloudAuth auth, string deviceId, Func<string?> secret, Action<Action>? inBackground = null, Action<Action>? toMainThread = null)
    {
        this.auth = auth ?? throw new ArgumentNullException(nameof(auth));
        this.secret = secret ?? throw new ArgumentNullException(nameof(secret));
        this.deviceId = deviceId ?? string.Empty;
        if (inBackground is not null && toMainThread is not null)
        {
            this.inBackground = inBackground;
            this.toMainThread = toMainThread;
        }
    }

    /// <summary>The signed-in cloud user, or null (also before <see cref="Init"/> has finished).</summary>
    public CloudUser? CurrentFBUser => isInited ? auth.CurrentUser : null;

    public bool IsInited() => isInited;

    public bool LoggedIn() => CurrentFBUser is not null;

    /// <summary>The device account's e-mail.</summary>
    public string DeviceEmail => deviceId + "@" + DeviceMailDomain;

    /// <summary>Brings the account up once; <paramref name="onReady"/> runs when it has (with or without a user).</summary>
    public void Init(Action? onReady = null)
    {
        if (started)
        {
            if (isInited) onReady?.Invoke();
            return;
        }
        started = true;
        if (!auth.IsAvailable)
        {
            Log.Warning("The cloud account service is not available; the game goes on offline.");
            Ready(onReady);
            return;
        }
        if (auth.CurrentUser is { } kept)
        {
            Remember(kept);
            Ready(onReady);
            return;
        }
        if (inBackground is null || toMainThread is null)
        {
            SignInDevice(_ => Ready(onReady));
            return;
        }
        // The account's results arrive on the main thread; only their work (files, the password hash) is moved off it.
        inBackground(() => SignInDevice(_ => Ready(onReady), toMainThread, inBackground));
    }

    /// <summary>
    /// Signs the device account in, making it on first use; <paramref name="then"/> gets the user, or null when
    /// the account cannot be reached (no device id or secret, a wrong secret, the service refusing).
    /// </summary>
    /// <remarks>
    /// Run in the background, <paramref name="toMainThread"/> carries an answer that does not come from the account
    /// service back to the main thread, and <paramref name="inBackground"/> runs the account's making off it.
    /// </remarks>
    private void SignInDevice(Action<CloudUser?> then, Action<Action>? toMainThread = null, Action<Action>? inBackground = null)
    {
        string? password;
        try
        {
            password = CloudPath.IsSafeSegment(deviceId) ? secret() : null;
        }
        catch (Exception ex) when (toMainThread is not null)
        {
            // Off the main thread nothing would see the failure: it is reported and counted as no secret.
            Log.Exception("Reading the device account's secret", ex);
            password = null;
        }
        if (password is null)
        {
            Log.Warning("The device account cannot be used (no device id or secret); the game goes on without a cloud user.");
            if (toMainThread is not null) toMainThread(() => then(null));
            else then(null);
            return;
        }
        auth.SignInWithEmail(DeviceEmail, password, signIn =>
        {
            if (signIn.Success)
            {
                Remember(signIn.User);
                then(signIn.User);
                return;
            }
            if (signIn.Reason != "user_not_found")
            {
                Log.Warning("The device account did not sign in (" + signIn.Reason + "); the game goes on without a cloud user.");
                then(null);
                return;
            }
            void Create() => auth.CreateAccount(DeviceEmail, password, created =>
            {
                if (created.Success)
                {
                    Log.Info("The device's cloud account was made.");
                    Remember(created.User);
                }
                else
                {
                    Log.Warning("The device's cloud account could not be made (" + created.Reason + ").");
                }
                then(created.Success ? created.User : null);
            });
            if (inBackground is not null) inBackground(Create);
            else Create();
        });
    }

    /// <summary>
    /// Links a social login to the cloud account: the signed-in user (the device account when nobody is), unless
    /// the social account is linked there already; when the social account belongs to another cloud account, that
    /// account is signed in instead. <paramref name="onLoginFacebook"/> runs exactly once with success, the social
    /// id, the social name and the cloud user id, or false and three empty texts. The token is never logged.
    /// </summary>
    public void LinkFacebook(string facebookToken, string fbEmail, string fbId, string fbName, Action<bool, string, string, string> onLoginFacebook)
    {
        ArgumentNullException.ThrowIfNull(onLoginFacebook);
        var answered = false;
        void Answer(CloudUser? user)
        {
            if (answered) return;
            answered = true;
            if (user is null)
            {
                onLoginFacebook(false, "", "", "");
                return;
            }
            // The save takes the cloud user id only when the sync has settled which copy is kept (the load that
            // follows sets it): a save pushed before that choice would go over the other copy.
            Remember(user);
            onLoginFacebook(true, fbId, fbName, user.UserId);
        }

        if (!auth.IsAvailable || string.IsNullOrEmpty(facebookToken) || !CloudPath.IsSafeSegment(fbId))
        {
            Log.Warning("The social login cannot be linked (no cloud account service, no token or an unusable social id).");
            Answer(null);
            return;
        }
        var credential = new SocialCredential(SocialCredential.FacebookProvider, fbId, facebookToken, fbEmail ?? "");
        void WithUser(CloudUser? user)
        {
            if (user is null)
            {
                Answer(null);
                return;
            }
            if (!string.IsNullOrEmpty(fbEmail) && user.Providers.Any(p => p.ProviderId.Contains("facebook", StringComparison.Ordinal) && p.Email == fbEmail))
            {
                Answer(user);
                return;
            }
            auth.LinkSocialCredential(credential, linked =>
            {
                if (linked.Success)
                {
                    Answer(linked.User);
                    return;
                }
                // The social account belongs to another cloud account: from now on the player works with that one.
                auth.SignInWithSocialCredential(credential, signedIn => Answer(signedIn.Success ? signedIn.User : null));
            });
        }

        if (auth.CurrentUser is { } current) WithUser(current);
        else SignInDevice(WithUser);
    }

    /// <summary>Takes the social login off the signed-in cloud account; the outcome is only logged.</summary>
    public void UnlinkProvider(Action<bool>? onDone = null)
    {
        if (!isInited || auth.CurrentUser is null)
        {
            Log.Info("No cloud user is signed in; there is no social login to take off.");
            onDone?.Invoke(false);
            return;
        }
        auth.UnlinkProvider(SocialCredential.FacebookProvider, result =>
        {
            if (result.Success) Log.Info("The social login was taken off the cloud account.");
            else Log.Warning("The social login could not be taken off the cloud account (" + result.Reason + ").");
            onDone?.Invoke(result.Success);
        });
    }

    /// <summary>The social id linked to the signed-in cloud account, or null: the one identity the cloud store checks writes against.</summary>
    public string? LinkedSocialId => CurrentFBUser is { } user
        ? user.Providers.FirstOrDefault(p => p.ProviderId == SocialCredential.FacebookProvider && p.SocialId.Length > 0)?.SocialId
        : null;

    /// <summary>Signs the current user out.</summary>
    public void logOut()
    {
        if (isInited) auth.SignOut();
    }

    private static void Remember(CloudUser? user)
    {
        if (user is null) return;
        try
        {
            Util.Preferences.SetString(CacheIdKey, user.UserId);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The cloud user id could not be kept in the preferences: " + ex.Message);
        }
    }

    private void Ready(Action? onReady)
    {
        isInited = true;
        onReady?.Invoke();
    }
}
