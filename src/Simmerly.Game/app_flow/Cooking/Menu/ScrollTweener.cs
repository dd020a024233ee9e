using Simmerly.Engine.UI;

namespace Cooking.Menu;

/// <summary>Moves a scroll view's horizontal position to a target over a duration, then reports done.</summary>
public sealed class ScrollTweener
{
    private ScrollRect? rect;
    private float from, to, duration, elapsed;
    private Action? done;

    /// <summary>True while a scroll runs.</summary>
    public bool IsScrolling { get; private set; }

    public void Init(ScrollRect scroll) => rect = scroll;

    /// <summary>Starts a scroll to <paramref name="normalized"/> over <paramref name="seconds"/>; a running one is replaced without its callback.</summary>
    public void ScrollHorizontal(float normalized, float seconds, Action? onDone = null)
    {
        if (rect is null) return;
        from = rect.HorizontalNormalizedPosition;
        to = normalized;
        duration = Math.Max(0f, seconds);
        elapsed = 0f;
        done = onDone;
        IsScrolling = true;
        if (duration <= 0f) Step(0f);
    }

    /// <summary>Stops the running scroll where it is, without its callback.</summary>
    public void Kill()
    {
        IsScrolling = false;
        done = null;
    }

    /// <summary>Advances the running scroll by one frame.</summary>
    public void Step(float deltaTime)
    {
        if (!IsScrolling || rect is not { IsAlive: true }) return;
        elapsed += deltaTime;
        var t = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
        rect.HorizontalNormalizedPosition = from + (to - from) * t;
        if (t < 1f) return;
        IsScrolling = false;
        var callback = done;
        done = null;
        callback?.Invoke();
    }
}
