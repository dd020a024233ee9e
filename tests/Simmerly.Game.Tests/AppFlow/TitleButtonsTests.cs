using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Startup;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class TitleButtonsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public static TheoryData<ResolveDataResult, bool, bool, bool> Rows => new()
    {
        // decision, linked to a cloud account, connect shown, like-us shown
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

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_title_shows_the_buttons_that_fit_the_save_decision(ResolveDataResult decision, bool linked, bool connect, bool likeUs)
    {
        Constant.Reset();
        host.Engine.MakeCurrent();
        var flow = TitleScene.Build(host.Engine);
        host.Step();
        Constant.resolveStatusCurrent = new UserDataResolveResponse { Result = decision, FirebaseUserId = linked ? "cloudUser1" : null };

        flow.PrepareData(Constant.resolveStatusCurrent);

        Assert.True(flow.buttonPlay!.Owner.ActiveSelf);
        Assert.True(flow.buttonSetting!.Owner.ActiveSelf);
        Assert.Equal(connect, flow.buttonFacebookLogin!.Owner.ActiveSelf);
        Assert.Equal(likeUs, flow.buttonLikeUs!.ActiveSelf);
    }

    public void Dispose() => Constant.Reset();
}
