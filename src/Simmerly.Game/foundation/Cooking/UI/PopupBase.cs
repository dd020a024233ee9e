using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Popup;

namespace Cooking.UI;

/// <summary>
/// Base of every dialog. A popup is created from its template under the popup service, shown on the
/// service's stack with a scale-in, and leaves through <see cref="Hide"/> (keeps its stack entry) or
/// <see cref="Close"/> (releases its entry and is destroyed).
/// </summary>
public class PopupBase : Component, IPopup<PopupController>
{
    public const float ShowSeconds = 0.35f;
    public const float PlainShowSeconds = 0.4f;
    public const string PopupSound = "Popup";

    public Canvas? canvasPopup;
    public Button? outSideButton;

    /// <summary>What the back key runs while this popup is the top of the stack.</summary>
    public Action? exitAction;

    /// <summary>False from the start of a stacked show until its animation has ended.</summary>
    public bool finishShow;

    private Tween? animation;

    /// <summary>The panel that the builders lay out; tests and layouts find the content here.</summary>
    public SceneObject? board;

    public virtual Canvas? CanvasPopup() => canvasPopup;

    /// <summary>True while the popup's object is active (also during its hide animation).</summary>
    public bool IsVisible => IsAlive && Owner.ActiveSelf;

    /// <summary>Shows the popup on top of the stack, one order above the block that sits above <paramref name="previous"/>.</summary>
    public virtual void Show(IPopup<PopupController>? previous, PopupController controller, Action? callback)
    {
        if (!controller.stackPopup.Contains(this)) controller.stackPopup.Push(this);
        finishShow = false;
        var canvas = canvasPopup;
        if (canvas is not null)
        {
            var below = previous?.CanvasPopup();
            canvas.SortingOrder = previous is not null && below is not null ? below.SortingOrder + 2 : canvas.SortingOrder + 1;
        }
        Transform.LocalScale = Vector3.Zero;
        Owner.SetActive(true);
        PlaySound();
        Animate(Tweens.Scale(Transform, Vector3.One, ShowSeconds).SetEase(EEase.OutBack), () => OnShown(callback));
    }

    /// <summary>
    /// The end of a stacked show's animation: runs the show's callback and marks the popup shown. A popup whose content
    /// is still being put together may hold this back and call it once its content is in place.
    /// </summary>
    protected virtual void OnShown(Action? callback)
    {
        callback?.Invoke();
        finishShow = true;
    }

    /// <summary>The plain show outside the stack: scale-in only, no sound, no order change.</summary>
    public void Show(Action? callback)
    {
        Transform.LocalScale = Vector3.Zero;
        Owner.SetActive(true);
        Animate(Tweens.Scale(Transform, Vector3.One, PlainShowSeconds).SetEase(EEase.OutBack), callback);
    }

    /// <summary>Shrinks, runs <paramref name="oncomplete"/> and deactivates; the stack entry stays.</summary>
    public virtual void Hide(Action? oncomplete)
    {
        Animate(Tweens.Scale(Transform, Vector3.Zero, ShowSeconds).SetEase(EEase.InBack), () =>
        {
            oncomplete?.Invoke();
            if (IsAlive) Owner.SetActive(false);
        });
    }

    /// <summary>Shrinks, releases this popup's stack entry, runs <paramref name="action"/> and destroys the popup.</summary>
    public virtual void Close(Action? action)
    {
        Animate(Tweens.Scale(Transform, Vector3.Zero, ShowSeconds).SetEase(EEase.InBack), () =>
        {
            PopupController.Current?.ReleaseStack(this);
            action?.Invoke();
            SceneObject.Destroy(Owner);
        });
    }

    /// <summary>The popup sound, when a sound player is registered.</summary>
    public void PlaySound() => UISound.Play(PopupSound, 1f, 0f);

    private void Animate(Tween tween, Action? done)
    {
        animation?.Kill();
        animation = tween;
        // Real time: popups also open and close while a level's clock is stopped.
        tween.SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            if (animation == tween) animation = null;
            done?.Invoke();
        }).Play();
    }

    /// <summary>Whether the show or hide animation is running.</summary>
    public bool IsAnimating => animation is not null && animation.IsActive;
}
