/*
 * Offers the player a reward for linking a social account. Make builds the popup through
 * SocialInvite and adds the two reward amounts, Initialize stores the caller's callbacks and
 * options, and Start wires the buttons. Pressing one hands the stored values to SocialInvite,
 * which does the login or the closing.
 */
using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;

namespace Cooking.UI;

/// <summary>
/// The social reward offer: connect the account for 25 diamonds and 200 coins (paid at the end of the first
/// completed link). Its login button starts the link and sync; the close button and the back key close it.
/// </summary>
public sealed class PopupLoginFacebookReward : PopupBase
{
    public BaseButton? btnLogin;
    public BaseButton? btnClose;
    public Action<UserDataResolveResponse>? onConnectFinish;
    public bool isReloadSceneMenuImmediately;
    public bool isShowAskLife;
    public Action? failed;

    public Label? txtDiamonds;
    public Label? txtCoins;

    public void Initialize(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail)
    {
        // The values are only stored; the button handlers read them when pressed, so Initialize
        // must run before the player can tap.
        this.onConnectFinish = onConnectFinish;
        this.isReloadSceneMenuImmediately = isReloadSceneMenuImmediately;
        this.isShowAskLife = isShowAskLife;
        failed = fail;
    }

    protected override void Start()
    {
        if (btnLogin is not null) btnLogin.taskRelease = OnLoginFacebook;
        if (btnClose is not null)
        {
            btnClose.taskRelease = OnClosePopup;
            // The exit action uses the button's own call, so it ends in OnClosePopup as a tap
            // does.
            exitAction = btnClose.ButtonCall;
        }
    }

    public void OnLoginFacebook() => SocialInvite.Login(this, onConnectFinish, isReloadSceneMenuImmediately);

    /// <summary>
    /// isShowAskLife and failed matter only here; the login path does not receive them.
    /// </summary>
    public void OnClosePopup() => SocialInvite.Close(this, isShowAskLife, failed);

    public static PopupLoginFacebookReward Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupLoginFacebookReward>(parent, nameof(PopupLoginFacebookReward));
        var parts = SocialInvite.Build(p, "login_reward_title", "login_reward_message", "login_reward_button");
        p.btnLogin = parts.Login;
        p.btnClose = parts.Close;
        p.txtDiamonds = UiBuilder.Chip(parts.Band, "Diamonds", "icon/diamond", new Vector2(-170f, 0f), 250f, 300f, 56f);
        // The amount is a finished text and not a translation key, and it comes from the manager's
        // constant, so the label follows a change there.
        UIText.SetLiteral(p.txtDiamonds, "+" + FacebookManager.RewardDiamonds);
        p.txtCoins = UiBuilder.Chip(parts.Band, "Coins", "icon/coin", new Vector2(170f, 0f), 250f, 300f, 56f);
        UIText.SetLiteral(p.txtCoins, "+" + FacebookManager.RewardCoins);
        return p;
    }
}
