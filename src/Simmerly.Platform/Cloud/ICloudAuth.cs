namespace Simmerly.Platform.Cloud;

/// <summary>
/// The cloud account. Results and <see cref="StateChanged"/> arrive through the main-thread poster.
/// Failure reasons are short codes: "not_available", "email_already_in_use", "user_not_found",
/// "wrong_password", "invalid_email", "credential_already_in_use", "no_user", "provider_not_linked", "invalid_credential" (a social credential the social network did not issue).
/// </summary>
public interface ICloudAuth
{
    bool IsAvailable { get; }

    /// <summary>The signed-in user, or null.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>Raised after each sign-in and sign-out with the user now signed in (or null).</summary>
    event Action<CloudUser?> StateChanged;

    void SignInAnonymously(Action<CloudAuthResult> onDone);

    /// <summary>Creates an e-mail account and signs it in; fails when the e-mail is taken.</summary>
    void CreateAccount(string email, string password, Action<CloudAuthResult> onDone);

    void SignInWithEmail(string email, string password, Action<CloudAuthResult> onDone);

    /// <summary>Links the credential to the current user; fails when another account holds it.</summary>
    void LinkSocialCredential(SocialCredential credential, Action<CloudAuthResult> onDone);

    /// <summary>Signs in to the account the credential belongs to, creating one when none does.</summary>
    void SignInWithSocialCredential(SocialCredential credential, Action<CloudAuthResult> onDone);

    void UnlinkProvider(string providerId, Action<CloudAuthResult> onDone);

    void SignOut();
}
