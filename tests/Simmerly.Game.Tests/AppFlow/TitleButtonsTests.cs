/*
 * Builds the title scene on a headless host, signs in a local cloud account with or without a
 * social login, gives GameFlow a save decision and checks which buttons end up active. Each row of
 * the table is one run of the theory. The decision sits in the static Constant and the auth
 * controller in the shared ServiceLocator, so a run resets Constant before building the scene, and
 * Dispose clears both for whatever test runs next.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class TitleButtonsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The NONE row with a linked account shows that a social login alone does not hide Connect:
    /// both buttons are active there, while the same login under LOCAL_DATA_SYNC or CONFLICT leaves
    /// only like-us.
    /// </summary>
    public static TheoryData<ResolveDataResult, bool, bool, bool> Rows => new()
    {
        // decision, the signed-in cloud account carries a social login, connect shown, like-us shown
        { ResolveDataResult.NONE, false, true, false },
        { ResolveDataResult.NONE, true, true, true },
        { ResolveDataResult.NEW_USER, false, true, false },
        { ResolveDataResult.LOCAL_DATA_ONLY, false, true, false },
        { ResolveDataResult.LOCAL_DATA_SYNC, false, true, false },
        { ResolveDataResult.LOCAL_DATA_SYNC, true, false, true },
        { ResolveDataResult.REMOTE_DATA_SYNC, true, false, true },
        { ResolveDataResult.CONFLICT, false, true, false },
        { ResolveDataResult.CONFLICT, true, false, true },
    };

    /// <summary>The device's cloud account signed in, with a social login on it when <paramref name="linked"/>.</summary>
    private static void SignIn(bool linked)
    {
        // The auth posts its callbacks here, and they wait until RunPending runs them on the
        // test's own thread, which happens before the controller is registered.
        var queue = new Simmerly.Platform.MainThreadQueue();
        var auth = new Simmerly.Platform.Cloud.LocalCloudAuth(null, null, queue.Post) { SocialCredentialCheck = _ => true };
        auth.CreateAccount("device@x.y", "pw", _ => { });
        // The check above accepts any credential, so this succeeds without a network; it must
        // follow CreateAccount, which provides the account to link to.
        if (linked) auth.LinkSocialCredential(new Simmerly.Platform.Cloud.SocialCredential(Simmerly.Platform.Cloud.SocialCredential.FacebookProvider, "fb1", "t", ""), _ => { });
        var controller = new Cooking.DataHelper.FirebaseAuthController(auth, "device-A", () => "s3cretS3cretS3cretS3cretS3cretS3cretS3cret1");
        controller.Init();
        queue.RunPending();
        ServiceLocator.Instance.Register(controller);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_title_shows_the_buttons_that_fit_the_save_decision(ResolveDataResult decision, bool linked, bool connect, bool likeUs)
    {
        Constant.Reset();
        host.Engine.MakeCurrent();
        var flow = TitleScene.Build(host.Engine);
        host.Step();
        // Every device's own cloud account is signed in; only a social login on it counts as linked.
        SignIn(linked);
        Constant.resolveStatusCurrent = new UserDataResolveResponse { Result = decision, FirebaseUserId = "cloudUser1" };

        flow.PrepareData(Constant.resolveStatusCurrent);

        Assert.True(flow.buttonPlay!.Owner.ActiveSelf);
        Assert.True(flow.buttonSetting!.Owner.ActiveSelf);
        Assert.Equal(connect, flow.buttonFacebookLogin!.Owner.ActiveSelf);
        // This field is itself the object that is switched, so it has no Owner step like the three
        // buttons above.
        Assert.Equal(likeUs, flow.buttonLikeUs!.ActiveSelf);
    }

    public void Dispose()
    {
        ServiceLocator.Instance.Remove<Cooking.DataHelper.FirebaseAuthController>();
        Constant.Reset();
    }
}
