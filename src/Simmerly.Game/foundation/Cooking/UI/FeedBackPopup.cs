/*
 * Puts a star rating into the feedback message and wires the caller's callback.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class FeedBackPopup : SettingsSubPopup
{
    /// <summary>
    /// Stays -1 until the two-argument Init brings a rating.
    /// </summary>
    public int rateStars = -1;
    public Action? callback;

    public void Init(Action? callback) => this.callback = callback;

    public void Init(int rateStars, Action? callback)
    {
        this.rateStars = rateStars;
        this.callback = callback;
        // The rating is copied here, so changing rateStars later needs another Init.
        SetTexts("feedback_title", null, "feedback_message", new object?[] { rateStars });
        Wire(0, callback);
    }

    public static FeedBackPopup Make(SceneObject parent) => BuildSub<FeedBackPopup>(parent, "feedback_title", "feedback_message");
}
