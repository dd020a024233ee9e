/*
 * Builds the free reward notice from two text keys and one button.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class FreeRewardPopup : MinimalPopup
{
    public static FreeRewardPopup Make(SceneObject parent) => Build<FreeRewardPopup>(parent, "free_reward_title", "free_reward_message", ("button_close", "orange"));
}
