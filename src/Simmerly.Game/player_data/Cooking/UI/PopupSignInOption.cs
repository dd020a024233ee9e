using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;

namespace Cooking.UI;

/// <summary>
/// The sign-in choice of the settings: the social login (which runs the link and sync) and Sign in with Apple,
/// whose button this platform never shows. The close button and the back key close it.
/// </summary>
public sealed class PopupSignInOption : PopupBase
{
    public BaseButton? btnExit;
    public BaseButton? btnSignInWithFacebook;
    public BaseButton? btnSignInWithApple;
    public SceneObject? iosObject;
    public Action<UserDataResolveResponse>? onConnectFinish;
    public bool isReloadSceneMenuImmediately;
    public bool isShowAskLife;
    public Action? failed;

    public SignInWithApple? apple;

    public void Initialize(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail)
    {
        this.onConnectFinish = onConnectFinish;
        this.isReloadSceneMenuImmediately = isReloadSceneMenuImmediately;
        this.isShowAskLife = isShowAskLife;
        failed = fail;
    }

    protected override void Start()
    {
        if (btnSignInWithFacebook is not null) btnSignInWithFacebook.taskRelease = OnLoginFacebook;
        if (btnSignInWithApple is not null) btnSignInWithApple.taskRelease = SignInWithAppleID;
        if (btnExit is not null)
        {
            btnExit.taskRelease = OnClosePopup;
            exitAction = btnExit.ButtonCall;
        }
    }

    public void OnLoginFacebook() => SocialInvite.Login(this, onConnectFinish, isReloadSceneMenuImmediately);

    public void OnClosePopup() => SocialInvite.Close(this, isShowAskLife, failed);

    /// <summary>Sign in with Apple: whatever it answers, the popup closes and nothing else changes.</summary>
    public void SignInWithAppleID()
    {
        if (apple is null) Close(null);
        else apple.SignInWithAppleButtonPressed(() => Close(null), () => Close(null));
    }

    public static PopupSignInOption Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupSignInOption>(parent, nameof(PopupSignInOption));
        var parts = SocialInvite.Build(p, "sign_in_title", "sign_in_message", "sign_in_social_button");
        p.btnSignInWithFacebook = parts.Login;
        p.btnExit = parts.Close;
        // The band shows the two ways to sign in: the social network, and Apple where the platform offers it.
        var social = UiBuilder.Picture(parts.Band, "SocialIcon", "ui/circle", new Vector2(0f, 45f), new Vector2(130f, 130f));
        social.Color = new Color32(52, 94, 196);
        var people = UiBuilder.Picture(social.Owner, "People", "icon/heart", Vector2.Zero, new Vector2(86f, 86f));
        people.Color = Color32.white;
        var hint = UiBuilder.Label(parts.Band, "Hint", "", new Vector2(0f, -70f), new Vector2(SocialInvite.Width - 170f, 100f), UiStyle.SmallFont, UiStyle.brownLight, bold: false);
        UIText.SetKey(hint, "sign_in_social_hint");
        var (appleButton, appleText) = UiBuilder.Pill<BaseButton>(parts.Band, "ButtonApple", "blue", "", new Vector2(0f, -100f), new Vector2(420f, 110f));
        UIText.SetKey(appleText, "sign_in_apple_button");
        p.btnSignInWithApple = appleButton;
        p.iosObject = UiBuilder.Node(parts.Band, "AppleNote");
        p.apple = p.Owner.AddComponent<SignInWithApple>();
        // Made hidden: no platform here offers Sign in with Apple.
        appleButton.Owner.SetActive(false);
        p.iosObject.SetActive(false);
        return p;
    }
}
