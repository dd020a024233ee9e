/*
 * Checks sign-in, account creation and social linking of LocalCloudAuth, and the refusal that
 * OfflineCloudAuth gives. The local one keeps accounts in one file and the signed-in user in
 * another, the pointer, so several data folders can share accounts while each remembers its own
 * user. Answers and state changes go through a MainThreadQueue; Await starts a call, runs the
 * queue and hands back the answer. A restart is played by building a new LocalCloudAuth on the
 * same paths. Social credentials count only when SocialCredentialCheck accepts them.
 */
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Cloud;

public sealed class CloudAuthTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MainThreadQueue queue = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Turns a call with a callback into one with a return value. The answer must arrive within a
    /// single RunPending; otherwise the test fails here with a clear message and not later on a
    /// null.
    /// </summary>
    private CloudAuthResult Await(Action<Action<CloudAuthResult>> start)
    {
        CloudAuthResult? result = null;
        start(r => result = r);
        queue.RunPending();
        return result ?? throw new Xunit.Sdk.XunitException("no answer");
    }

    /// <summary>
    /// The arguments are the provider, the user's id there, the access token and the email, as the
    /// checks on them below show.
    /// </summary>
    private static readonly SocialCredential social = new(SocialCredential.FacebookProvider, "fb1", "token", "a@b.c");

    [Fact]
    public void NobodyIsSignedInUntilAskedThenTheUserIsRememberedAcrossStarts()
    {
        // The accounts and the pointer to the signed-in user are separate files, and both must be
        // given again for the user to be found after a restart.
        var path = LocalCloudAuth.DefaultPath(folder.Path);
        var pointer = LocalCloudAuth.SignedInPath(folder.Path);
        var auth = new LocalCloudAuth(path, pointer, queue.Post);
        Assert.Null(auth.CurrentUser);

        var states = new List<CloudUser?>();
        auth.StateChanged += states.Add;
        var created = Await(cb => auth.CreateAccount("device@simmerly.local", "device-id", cb));
        Assert.True(created.Success);
        Assert.True(CloudPath.IsSafeSegment(created.User!.UserId));
        // Creating an account also signs it in, and this is reported exactly once.
        Assert.Equal(created.User.UserId, Assert.Single(states)?.UserId);

        // A new object on the same two paths has only the files to go by, as after a restart.
        var again = new LocalCloudAuth(path, pointer, queue.Post);
        Assert.Equal(created.User.UserId, again.CurrentUser?.UserId);
        Assert.DoesNotContain("device-id", File.ReadAllText(path)); // only a hash is kept

        again.SignOut();
        queue.RunPending();
        // The sign-out must reach the disk too; clearing only the object's own user would bring
        // the user back at the next start.
        Assert.Null(new LocalCloudAuth(path, pointer, queue.Post).CurrentUser);
    }

    [Fact]
    public void DataFoldersSharingOneAccountsFileKeepEachOthersAccountsAndEachItsOwnSignInAcrossRestarts()
    {
        // One accounts file for both folders, but a pointer file in each.
        var accounts = Path.Combine(folder.Path, "shared-cloud", LocalCloudAuth.FileName);
        var pointerA = LocalCloudAuth.SignedInPath(Path.Combine(folder.Path, "a"));
        var pointerB = LocalCloudAuth.SignedInPath(Path.Combine(folder.Path, "b"));
        // Both objects exist before the first account does, so neither has seen the other's
        // account. Writing back just what it knows would erase the account the other one made.
        var a = new LocalCloudAuth(accounts, pointerA, queue.Post);
        var b = new LocalCloudAuth(accounts, pointerB, queue.Post);
        var userA = Await(cb => a.CreateAccount("a@x.y", "pa", cb)).User!;
        var userB = Await(cb => b.CreateAccount("b@x.y", "pb", cb)).User!;

        // B made its account after A had read the file, and A's account is still there; each run keeps its own user.
        Assert.Equal(userA.UserId, a.CurrentUser?.UserId);
        Assert.Equal(userB.UserId, b.CurrentUser?.UserId);
        // Each side signs in to the other's account and then back to its own, which proves that
        // both accounts are usable from both sides and leaves each pointer on its own user for the
        // restarts below.
        Assert.True(Await(cb => a.SignInWithEmail("b@x.y", "pb", cb)).Success);
        Assert.True(Await(cb => a.SignInWithEmail("a@x.y", "pa", cb)).Success);
        Assert.True(Await(cb => b.SignInWithEmail("a@x.y", "pa", cb)).Success);
        Assert.True(Await(cb => b.SignInWithEmail("b@x.y", "pb", cb)).Success);

        // Restarted, each folder finds its own user, whoever signed in last; a third new folder finds nobody.
        Assert.Equal(userA.UserId, new LocalCloudAuth(accounts, pointerA, queue.Post).CurrentUser?.UserId);
        Assert.Equal(userB.UserId, new LocalCloudAuth(accounts, pointerB, queue.Post).CurrentUser?.UserId);
        Assert.Null(new LocalCloudAuth(accounts, LocalCloudAuth.SignedInPath(Path.Combine(folder.Path, "c")), queue.Post).CurrentUser);
        // Signing out in A clears A's pointer only; B's user is still found.
        a.SignOut();
        queue.RunPending();
        Assert.Equal(userB.UserId, new LocalCloudAuth(accounts, pointerB, queue.Post).CurrentUser?.UserId);
    }

    /// <summary>
    /// The first row opens the accounts file as the folder's own and takes the old sign-in over;
    /// the second opens it as a shared one and must not, since the entry may belong to another
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnOlderAccountsFilesSignInIsTakenOverOnlyWhenTheFileIsTheFoldersOwnAndIsNeverReadAgain(bool own, bool adopted)
    {
        var accounts = LocalCloudAuth.DefaultPath(folder.Path);
        var first = new LocalCloudAuth(accounts, null, queue.Post);
        var user = Await(cb => first.CreateAccount("a@x.y", "pa", cb)).User!;
        // What an older version wrote: the accounts with the signed-in user among them.
        var json = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(accounts));
        // Puts the user id into the accounts file by hand, because the current code keeps it in
        // the pointer file.
        json["signedIn"] = user.UserId;
        File.WriteAllText(accounts, json.ToString());

        var pointer = LocalCloudAuth.SignedInPath(Path.Combine(folder.Path, "data"));
        var upgraded = new LocalCloudAuth(accounts, pointer, queue.Post, accountsAreOwn: own);
        Assert.Equal(adopted ? user.UserId : null, upgraded.CurrentUser?.UserId);
        // The old entry is removed in both cases, even when it was not taken over, so no later
        // start can adopt it.
        Assert.DoesNotContain("signedIn", File.ReadAllText(accounts));
        // Another folder finds nobody even though it claims the file as its own, because the entry
        // is already gone.
        Assert.Null(new LocalCloudAuth(accounts, LocalCloudAuth.SignedInPath(Path.Combine(folder.Path, "other")), queue.Post, accountsAreOwn: true).CurrentUser);
        // This start does not claim the accounts file, so the user it finds can only come from the
        // pointer written during the takeover.
        Assert.Equal(adopted ? user.UserId : null, new LocalCloudAuth(accounts, pointer, queue.Post).CurrentUser?.UserId);
    }

    [Fact]
    public void AnAccountCarriesOneSocialUserAndAnotherGetsItsOwnAccount()
    {
        // The check accepts any credential, so the refusal below comes from the linking rule and
        // not from the credential.
        var auth = new LocalCloudAuth(null, null, queue.Post) { SocialCredentialCheck = _ => true };
        var device = Await(cb => auth.CreateAccount("d@x.y", "pw", cb)).User!;
        Assert.True(Await(cb => auth.LinkSocialCredential(new SocialCredential(SocialCredential.FacebookProvider, "fb1", "t1", ""), cb)).Success);
        var other = new SocialCredential(SocialCredential.FacebookProvider, "fb2", "t2", "");
        // fb2 belongs to nobody yet; it is refused because this account already carries a user of
        // the same provider.
        Assert.Equal("provider_already_linked", Await(cb => auth.LinkSocialCredential(other, cb)).Reason);
        // Signing in with a credential that no account holds creates a new account for it, which
        // carries fb2 and nothing of the device account.
        var own = Await(cb => auth.SignInWithSocialCredential(other, cb)).User!;
        Assert.NotEqual(device.UserId, own.UserId);
        Assert.Equal(["fb2"], own.Providers.Select(p => p.SocialId));
    }

    [Fact]
    public void EmailAccountsFollowTheUsualRules()
    {
        var auth = new LocalCloudAuth(null, null, queue.Post);
        var first = Await(cb => auth.CreateAccount("d@x.y", "pw", cb));
        // The address is taken even for someone who knows the right password; creating never turns
        // into signing in.
        Assert.Equal("email_already_in_use", Await(cb => auth.CreateAccount("d@x.y", "pw", cb)).Reason);
        Assert.Equal("wrong_password", Await(cb => auth.SignInWithEmail("d@x.y", "nope", cb)).Reason);
        Assert.Equal("user_not_found", Await(cb => auth.SignInWithEmail("e@x.y", "pw", cb)).Reason);
        Assert.Equal(first.User!.UserId, Await(cb => auth.SignInWithEmail("D@X.Y", "pw", cb)).User!.UserId);
    }

    [Fact]
    public void ASocialCredentialBelongsToOneAccount()
    {
        // Only this pair of id and token is accepted, which is exactly what the shared social
        // credential carries.
        var auth = new LocalCloudAuth(null, null, queue.Post) { SocialCredentialCheck = c => c.SocialId == "fb1" && c.AccessToken == "token" };
        var deviceA = Await(cb => auth.CreateAccount("a@x.y", "a", cb)).User!;
        var linked = Await(cb => auth.LinkSocialCredential(social, cb));
        Assert.True(linked.Success);
        Assert.Contains(linked.User!.Providers, p => p.ProviderId == SocialCredential.FacebookProvider && p.Email == "a@b.c" && p.SocialId == "fb1");

        // A second device cannot link the same social account, but signing in with it reaches the first account.
        Await(cb => auth.CreateAccount("b@x.y", "b", cb));
        // The second account is the current one now, so the link is tried on it and fails because
        // the first account holds fb1.
        Assert.Equal("credential_already_in_use", Await(cb => auth.LinkSocialCredential(social, cb)).Reason);
        Assert.Equal(deviceA.UserId, Await(cb => auth.SignInWithSocialCredential(social, cb)).User!.UserId);
        // The social sign-in moves the session from the second account to the first.
        Assert.Equal(deviceA.UserId, auth.CurrentUser?.UserId);
    }

    /// <summary>
    /// The first row has no check at all, and the others have one that accepts only fb1 with its
    /// token, so each of them departs from that pair in its id or its token.
    /// </summary>
    [Theory]
    [InlineData(false, "fb1", "token")] // no check at all: nothing is accepted
    [InlineData(true, "fb1", "forged")]
    [InlineData(true, "fb2", "token")] // a token of another user
    [InlineData(true, "../fb1", "token")]
    [InlineData(true, "fb1", "")]
    public void ASocialCredentialTheNetworkDidNotIssueIsRefusedAndLinksNothing(bool withCheck, string socialId, string token)
    {
        var auth = new LocalCloudAuth(null, null, queue.Post);
        if (withCheck) auth.SocialCredentialCheck = c => c.SocialId == "fb1" && c.AccessToken == "token";
        // An account is signed in first, so a refused link cannot be put down to nobody being
        // there to link to.
        Await(cb => auth.CreateAccount("a@x.y", "a", cb));
        var credential = new SocialCredential(SocialCredential.FacebookProvider, socialId, token, "");

        Assert.Equal("invalid_credential", Await(cb => auth.LinkSocialCredential(credential, cb)).Reason);
        // Signing in must apply the same check as linking; otherwise a refused credential could
        // still open an account.
        Assert.Equal("invalid_credential", Await(cb => auth.SignInWithSocialCredential(credential, cb)).Reason);
        // The failed calls leave the session as it was: the same account is signed in and has no
        // provider.
        Assert.Empty(auth.CurrentUser!.Providers);
        Assert.Equal("a@x.y", auth.CurrentUser.Email);
    }

    [Fact]
    public void OfflineAuthFailsWithAReason()
    {
        // Answers through the same queue as the local one, so callers need no special case, but it
        // has no user and gives its fixed reason for the failure.
        var auth = new OfflineCloudAuth(queue.Post);
        Assert.Null(auth.CurrentUser);
        var result = Await(cb => auth.SignInWithEmail("a@b.c", "x", cb));
        Assert.False(result.Success);
        Assert.Equal(OfflineCloudAuth.Reason, result.Reason);
    }
}
