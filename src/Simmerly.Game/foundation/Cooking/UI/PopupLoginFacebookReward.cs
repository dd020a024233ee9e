/*
 * Builds a notice with a single orange close button and carries the connect callbacks and flags as
 * public fields for other code to use.
 */
using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupLoginFacebookReward : MinimalPopup
{
    public Action<UserDataResolveResponse>? onConnectFinish;
    public bool isReloadSceneMenuImmediately;
    public bool isShowAskLife;
    public Action? failed;

    public static PopupLoginFacebookReward Make(SceneObject parent) => Build<PopupLoginFacebookReward>(parent, "login_reward_title", "login_reward_message", ("button_close", "orange"));
}
