using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;

namespace Cooking.UI;

/// <summary>
/// What the sign-in choice and the social reward offer share: their look (ribbon, message, a picture band, the blue
/// login pill and the close cross) and their two actions. Logging in closes the popup, then starts the link and
/// sync; closing re-opens the lives offer when the popup came from it, then runs the fail action.
/// </summary>
public static class SocialInvite
{
    public const float Width = 880f;
    public const float Height = 940f;
    private const float MessageTop = 335f, MessageHeight = 275f, BandY = -75f, LoginY = -350f;

    /// <summary>The parts of one invite popup.</summary>
    public sealed record Parts(Label Title, Label Message, SceneObject Band, BaseButton Login, Label LoginText, BaseButton Close);

    public static Parts Build(PopupBase popup, string titleKey, string messageKey, string loginKey)
    {
        var panel = UiBuilder.Panel(popup, new Vector2(Width, Height));
        var title = UiBuilder.Ribbon(panel);
        UIText.SetKey(title, titleKey);
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, MessageTop - MessageHeight * 0.5f), new Vector2(Width - 140f, MessageHeight));
        UIText.SetKey(message, messageKey);
        var band = UiBuilder.Inset(panel, "Band", new Vector2(0f, BandY), new Vector2(Width - 120f, 250f)).Owner;
        var (login, loginText) = UiBuilder.Pill<BaseButton>(panel, "ButtonLogin", "blue", "", new Vector2(0f, LoginY), new Vector2(520f, 150f));
        UIText.SetKey(loginText, loginKey);
        var close = UiBuilder.CloseButton<BaseButton>(panel);
        return new Parts(title, message, band, login, loginText, close);
    }

    /// <summary>The login: the popup closes, then the link and sync runs (a notice says so when it cannot).</summary>
    public static void Login(PopupBase popup, Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately) =>
        popup.Close(() =>
        {
            if (FacebookManager.Current is { } manager)
            {
                manager.LinkDataByFacebook(onConnectFinish, isReloadSceneMenuImmediately);
                return;
            }
            Log.Warning("There is no social service to log in with.");
            var popups = PopupController.Current;
            popups?.ShowNotification(new NoticeRequest(
                KeyTitle: FacebookManager.FailTitleKey,
                TitleMultilangParams: null,
                KeyMessage: FacebookManager.FailMessageKey,
                MessageMultilangParams: null,
                ActionOk: () => PopupController.Current?.ReleaseStack(),
                HaveItem: false));
        });

    /// <summary>The close: back to the lives offer when the popup came from it, then the fail action.</summary>
    public static void Close(PopupBase popup, bool isShowAskLife, Action? failed)
    {
        if (isShowAskLife && Registry.Find<IMenuPopups>() is not null && popup.Engine.FindFirst<LifeButton>() is { } lives) lives.Display();
        popup.Close(failed);
    }
}
