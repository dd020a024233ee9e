/*
 * Answers account requests without contacting anything: the methods that take a callback share one
 * helper, which posts a failed result carrying the same reason code, and no account state is kept.
 */
namespace Simmerly.Platform.Cloud;

/// <summary>A cloud account service that cannot be reached: every operation fails with a reason.</summary>
public sealed class OfflineCloudAuth : ICloudAuth
{
    public const string Reason = "not_available";

    private readonly Action<Action> post;

    public OfflineCloudAuth(Action<Action> postToMainThread)
    {
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    public bool IsAvailable => false;

    public CloudUser? CurrentUser => null;

    /// <summary>
    /// The user stays null, so there is no change to raise; handlers are dropped rather than
    /// stored, and removing one does nothing.
    /// </summary>
    public event Action<CloudUser?> StateChanged
    {
        add { }
        remove { }
    }

    public void SignInAnonymously(Action<CloudAuthResult> onDone) => Fail(onDone);

    public void CreateAccount(string email, string password, Action<CloudAuthResult> onDone) => Fail(onDone);

    public void SignInWithEmail(string email, string password, Action<CloudAuthResult> onDone) => Fail(onDone);

    public void LinkSocialCredential(SocialCredential credential, Action<CloudAuthResult> onDone) => Fail(onDone);

    public void SignInWithSocialCredential(SocialCredential credential, Action<CloudAuthResult> onDone) => Fail(onDone);

    public void UnlinkProvider(string providerId, Action<CloudAuthResult> onDone) => Fail(onDone);

    /// <summary>
    /// With nobody signed in there is nothing to end, so no event is posted.
    /// </summary>
    public void SignOut()
    {
    }

    private void Fail(Action<CloudAuthResult> onDone)
    {
        // A null callback throws here, in the caller's own call, instead of later when the posted
        // action runs.
        ArgumentNullException.ThrowIfNull(onDone);
        post(() => onDone(CloudAuthResult.Fail(Reason)));
    }
}
