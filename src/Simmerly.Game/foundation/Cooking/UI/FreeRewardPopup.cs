using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

namespace Cooking.UI;

public sealed class FreeRewardPopup : MinimalPopup
{
    public static FreeRewardPopup Make(SceneObject parent) => Build<FreeRewardPopup>(parent, "free_reward_title", "free_reward_message", ("button_close", "orange"));
}
