/*
 * Keeps the reward tiers it is given and passes their number to the message; a null array counts
 * as zero tiers.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupRewardOnline : MinimalPopup
{
    public object?[]? tiers;

    public void Init(object?[]? data)
    {
        tiers = data;
        SetTexts("reward_online_title", null, "reward_online_message", new object?[] { data?.Length ?? 0 });
    }

    public static PopupRewardOnline Make(SceneObject parent) => Build<PopupRewardOnline>(parent, "reward_online_title", "reward_online_message", ("button_close", "orange"));
}
