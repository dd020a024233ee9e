/*
 * Opens the lives offer from a round green plus button. Build makes the node with its picture,
 * icon, click sound and this component; a release then runs TaskOnRelease, which calls Display.
 * Display looks the lives service up on each press, so the button can be built before that service
 * is registered.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Vellorix.Common;

namespace Cooking.UI;

/// <summary>The button beside the lives widget that opens the get-more-lives offer.</summary>
public sealed class LifeButton : BaseButton
{
    public const int DEFAULT_COST_REFILL = LivesManager.DEFAULT_COST_REFILL;

    protected override void TaskOnRelease() => Display();

    /// <summary>Opens the lives offer; its end closes every popup.</summary>
    public void Display()
    {
        var lives = Registry.Find<LivesManager>();
        if (lives is null)
        {
            Log.Warning("The lives offer needs the lives service.");
            return;
        }
        // The popup controller is looked up when the offer's callback runs, not when the offer
        // opens; without one the callback does nothing.
        lives.ShowGetMoreLive(() => PopupController.Current?.ResetPopup());
    }

    public static LifeButton Build(SceneObject parent, Vector2 position)
    {
        var obj = SceneObject.CreateUI("LifeButton", parent);
        obj.RectTransform!.SizeDelta = new Vector2(110f, 110f);
        obj.RectTransform.AnchoredPosition = position;
        obj.AddComponent<Image>().SpriteKey = "ui/button_round_green";
        UiBuilder.Picture(obj, "Plus", "icon/plus", Vector2.Zero, new Vector2(64f, 64f)).Color = Color32.white;
        var button = obj.AddComponent<LifeButton>();
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        return button;
    }
}
