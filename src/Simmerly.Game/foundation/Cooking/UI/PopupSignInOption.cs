/*
 * Holds the sign-in callbacks and flags and ties its only button, close, to the failure action, so
 * leaving the popup by it counts as not signing in.
 */
using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupSignInOption : MinimalPopup
{
    public Action<UserDataResolveResponse>? onConnectFinish;
    public bool isReloadSceneMenuImmediately;
    public bool isShowAskLife;
    public Action? fail;

    /// <summary>
    /// Only the state and the button change here; the texts stay those given in Make.
    /// </summary>
    public void Initialize(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail)
    {
        this.onConnectFinish = onConnectFinish;
        this.isReloadSceneMenuImmediately = isReloadSceneMenuImmediately;
        this.isShowAskLife = isShowAskLife;
        this.fail = fail;
        Wire(0, fail);
        ExitBy(0);
    }

    public static PopupSignInOption Make(SceneObject parent) => Build<PopupSignInOption>(parent, "sign_in_title", "sign_in_message", ("button_close", "orange"));
}
