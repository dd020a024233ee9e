using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>An avatar picture the player has not unlocked: its tap hands its own place to the popup, which shows a hint there.</summary>
public sealed class LockedAvatar : Simmerly.Engine.Component
{
    public Button? button;

    public void Initialized(Action<RectTransform>? action)
    {
        if (button is null || action is null) return;
        button.Clicked += () =>
        {
            if (Owner.RectTransform is { } rect) action(rect);
        };
    }
}
