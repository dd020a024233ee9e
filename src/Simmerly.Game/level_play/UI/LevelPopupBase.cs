using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Cooking.UI;

/// <summary>
/// Base of the level's popups: scales in from 0 over 0.35 s (out-back) and out again (in-back); the back key
/// runs <see cref="exitAction"/>.
/// </summary>
public abstract class LevelPopupBase : Component
{
    public const float ShowSeconds = 0.35f;

    public Action? exitAction;
    public SceneObject content = null!;

    /// <summary>The stack that shows this popup.</summary>
    public LevelPopups? controller;

    public bool IsShowing => Owner.ActiveSelf && !hiding;

    private bool hiding;

    public virtual void Show(LevelPopups popups, Action? callback = null)
    {
        controller = popups;
        hiding = false;
        Owner.SetActive(true);
        content.Transform.DoKill();
        content.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        content.Transform.DoScale(1f, ShowSeconds).SetEase(EEase.OutBack).SetUpdate(true).OnComplete(callback);
    }

    /// <summary>Scales out, deactivates, then runs <paramref name="callback"/>.</summary>
    public virtual void Hide(Action? callback = null)
    {
        if (!Owner.ActiveSelf)
        {
            callback?.Invoke();
            return;
        }
        hiding = true;
        content.Transform.DoKill();
        content.Transform.DoScale(0f, ShowSeconds).SetEase(EEase.InBack).SetUpdate(true).OnComplete(() =>
        {
            hiding = false;
            if (Owner.IsAlive) Owner.SetActive(false);
            callback?.Invoke();
        });
    }

    /// <summary>Hides, releases the stack top, runs the action, then destroys the popup.</summary>
    public virtual void Close(Action? action)
    {
        Hide(() =>
        {
            controller?.ReleaseStack();
            action?.Invoke();
            SceneObject.Destroy(Owner);
        });
    }

    /// <summary>Runs a button's action after the popup has hidden.</summary>
    protected void HideThen(Action? action) => Hide(action);
}
