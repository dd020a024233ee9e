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
    private bool started;
    private bool isInited;

    /// <param name="secret">Gives the device account's secret (read from the data folder when first asked).</param>
    public FirebaseAuthController(ICloudAuth auth, string deviceId, Func<string?> secret)
    {
        this.auth = auth ?? throw new ArgumentNullException(nameof(auth));
        this.secret = secret ?? throw new ArgumentNullException(nameof(secret));
        this.deviceId = deviceId ?? string.Empty;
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
        var password = CloudPath.IsSafeSegment(deviceId) ? secret() : null;
        if (password is null)
        {
            Log.Warning("The device account cannot be used (no device id or secret); the game goes on without a cloud user.");
            Ready(onReady);
            return;
        }
        auth.SignInWithEmail(DeviceEmail, password, signIn =>
        {
            if (signIn.Success)
            {
                Remember(signIn.User);
                Ready(onReady);
                return;
            }
            if (signIn.Reason != "user_not_found")
            {
                Log.Warning("The device account did not sign in (" + signIn.Reason + "); the game goes on without a cloud user.");
                Ready(onReady);
                return;
            }
            auth.CreateAccount(DeviceEmail, password, created =>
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
                Ready(onReady);
            });
        });
    }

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
