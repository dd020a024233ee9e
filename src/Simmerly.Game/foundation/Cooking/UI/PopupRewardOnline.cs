using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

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
