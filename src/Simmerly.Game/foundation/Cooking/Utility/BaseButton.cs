using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Input;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.Utility;

/// <summary>
/// Base of every tappable thing of the game. Turns the gestures and the interface click into five
/// reactions (press, release, long tap, long-tap end, double tap); each runs an overridable hook, a
/// callback set by code and an event set up with the object, in that order. A release plays the click
/// sound; a press can first play a short punch of the scale.
/// </summary>
public class BaseButton : Component, IPointerClickHandler
{
    /// <summary>The scene in which touches never count as moved.</summary>
    public const string GameplayScene = "gameplay";

    public bool interactable = true;
    public bool detectDoubleClick;
    public bool detectLongTap;
    public bool canFarAwayTapRelease;
    public bool isPlaySound;
    public ButtonAudio audio = new(ButtonAudio.None, 0f, 0f);
    public bool isAnimation;
    public Vector2 pressScaleMin = new(0.01f, -0.01f);
    public Vector2 pressScaleMax = new(0.1f, -0.06f);
    public float punchPressDuration = 0.2f;
    public AnimationCurve? pressCurve;
    public float pressElasticity = 1f;
    public int pressVibrato = 15;
    public bool isRandomnessScale = true;
    public Action? taskPress;
    public Action? taskRelease;
    public Action? taskDoubleClick;
    public Action? taskLongTap;
    public readonly SceneEvent pressEvent = new();
    public readonly SceneEvent releaseDoubleEvent = new();
    public readonly SceneEvent longTapEvent = new();
    public readonly SceneEvent releaseEvent = new();
    public bool isPressDone;
    public bool isDoubleClickDone;
    public bool isLongTapDone;
    public Sequence? pressSequence;
    public Vector3 positionOnTouch;
    public readonly int[] intAbs = { -1, 1 };

    private UIInput? subscribed;
    private bool doubleSubscribed;
    private bool touchUpPending;
    private bool hasGesture;

    /// <summary>The last gesture this button accepted (kept up to date while its touch lasts).</summary>
    public Gesture? TempGesture => hasGesture ? tempGesture : null;

    private Gesture tempGesture;

    /// <summary>The next release plays no click sound.</summary>
    public bool IsSkipPlaySound { get; set; }

    // ---- listening ----

    protected override void OnEnable()
    {
        Subscribe();
    }

    protected override void OnDisable()
    {
        isPressDone = false;
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
    }

    private void Subscribe()
    {
        if (subscribed is not null) return;
        var input = UIInput.Of(Engine);
        subscribed = input;
        input.TouchStart += OnTouchStart;
        input.TouchUp += OnTouchUp;
        input.TouchHeld += OnHeldAny;
        if (detectLongTap)
        {
            input.ShortTap += OnTouchDown;
            input.LongTapStart += OnLongTouchStart;
            input.LongTapHeld += OnLongTouchDown;
            input.LongTapEnd += OnLongTouchUp;
        }
        else
        {
            input.TouchHeld += OnTouchDown;
        }
        if (detectDoubleClick)
        {
            input.DoubleTap += OnDoubleTab;
            doubleSubscribed = true;
        }
    }

    private void Unsubscribe()
    {
        var input = subscribed;
        if (input is null) return;
        subscribed = null;
        input.TouchStart -= OnTouchStart;
        input.TouchUp -= OnTouchUp;
        input.TouchHeld -= OnHeldAny;
        input.ShortTap -= OnTouchDown;
        input.LongTapStart -= OnLongTouchStart;
        input.LongTapHeld -= OnLongTouchDown;
        input.LongTapEnd -= OnLongTouchUp;
        input.TouchHeld -= OnTouchDown;
        if (doubleSubscribed) input.DoubleTap -= OnDoubleTab;
        doubleSubscribed = false;
    }

    /// <summary>Stops listening to double taps (tutorial steps); nothing unless double taps are detected.</summary>
    public void RemoveDoubleClick()
    {
        if (!detectDoubleClick || subscribed is null || !doubleSubscribed) return;
        subscribed.DoubleTap -= OnDoubleTab;
        doubleSubscribed = false;
    }

    /// <summary>Listens to double taps again; nothing unless double taps are detected.</summary>
    public void RestoreDoubleClick()
    {
        if (!detectDoubleClick || subscribed is null || doubleSubscribed) return;
        subscribed.DoubleTap += OnDoubleTab;
        doubleSubscribed = true;
    }

    private bool IsMine(in Gesture g) => g.Element == Owner;

    private void Accept(in Gesture g)
    {
        tempGesture = g;
        hasGesture = true;
    }

    // ---- gesture handlers ----

    public virtual void OnTouchStart(Gesture gesture)
    {
        if (isLongTapDone) return;
        if (gesture.IsOverUI && gesture.Element != Owner) return;
        Accept(gesture);
        positionOnTouch = gesture.GetWorldPoint(100f);
    }

    /// <summary>Keeps the accepted gesture current while its touch lasts, as the touch moves.</summary>
    private void OnHeldAny(Gesture gesture)
    {
        if (hasGesture && gesture.PressElement == Owner) Accept(gesture);
    }

    protected virtual void OnTouchDown(Gesture gesture)
    {
        if (isLongTapDone || !IsMine(gesture) || isPressDone) return;
        Accept(gesture);
        Press();
    }

    public virtual void OnTouchUp(Gesture gesture)
    {
        if (!IsMine(gesture) && gesture.PressElement != Owner) return;
        isPressDone = false;
        // The sound flag is cleared at the end of the frame, so a click of the same touch still sees it.
        touchUpPending = true;
    }

    public virtual void OnLongTouchStart(Gesture gesture)
    {
        if (gesture.IsOverUI && gesture.Element != Owner) return;
        Accept(gesture);
        positionOnTouch = gesture.GetWorldPoint(100f);
    }

    protected virtual void OnLongTouchDown(Gesture gesture)
    {
        if (!IsMine(gesture) || isLongTapDone) return;
        Accept(gesture);
        OnLongPress();
    }

    public virtual void OnLongTouchUp(Gesture gesture)
    {
        if (!IsMine(gesture)) return;
        IsSkipPlaySound = false;
        isLongTapDone = false;
        OnLongUp();
    }

    private void OnDoubleTab(Gesture gesture)
    {
        if (!IsMine(gesture)) return;
        Accept(gesture);
        DoubleClick();
    }

    /// <summary>The interface click (pointer up over the element it went down on).</summary>
    public void OnPointerClick(Gesture gesture)
    {
        if (GetComponent<IScrollDragState>() is { IsDrag: true }) return;
        isPressDone = false;
        Release();
    }

    protected override void LateUpdate()
    {
        if (!touchUpPending) return;
        touchUpPending = false;
        IsSkipPlaySound = false;
    }

    // ---- reactions ----

    public virtual void Press()
    {
        if (!interactable || isPressDone) return;
        isPressDone = true;
        if (isAnimation)
        {
            Punch(Transform, PressActions);
            return;
        }
        PressActions();
        pressSequence?.Kill();
        pressSequence = null;
    }

    private void PressActions()
    {
        if (Checking()) return;
        TaskOnPress();
        taskPress?.Invoke();
        pressEvent.Invoke();
    }

    public void Release()
    {
        if (!interactable || isPressDone) return;
        PlayingSound();
        TaskOnRelease();
        taskRelease?.Invoke();
        releaseEvent.Invoke();
    }

    public virtual void OnLongPress()
    {
        if (!interactable || isLongTapDone) return;
        isLongTapDone = true;
        TaskLongTap();
        taskLongTap?.Invoke();
        longTapEvent.Invoke();
    }

    public virtual void DoubleClick()
    {
        if (!interactable || isDoubleClickDone) return;
        isDoubleClickDone = true;
        try
        {
            TaskDoubleClick();
            taskDoubleClick?.Invoke();
            releaseDoubleEvent.Invoke();
        }
        finally
        {
            isDoubleClickDone = false;
        }
    }

    /// <summary>Runs the button's action as if tapped: release hook, release callback, press event; no guard, no sound.</summary>
    public void ButtonCall()
    {
        TaskOnRelease();
        taskRelease?.Invoke();
        pressEvent.Invoke();
    }

    protected virtual void TaskOnPress() { }
    protected virtual void TaskOnRelease() { }
    protected virtual void TaskDoubleClick() { }
    protected virtual void TaskLongTap() { }
    protected virtual void OnLongUp() { }

    /// <summary>Whether the touch has moved away since it started (never in a level).</summary>
    public virtual bool Checking()
    {
        if (Engine.Scenes.ActiveSceneName == GameplayScene) return false;
        if (!hasGesture) return true;
        var p = tempGesture.GetWorldPoint(100f);
        if (MathF.Abs(p.X - positionOnTouch.X) > 1f && MathF.Abs(p.Y - positionOnTouch.Y) > 1f)
        {
            IsSkipPlaySound = true;
            return true;
        }
        return false;
    }

    /// <summary>Plays the press punch on <paramref name="t"/> and runs <paramref name="action"/> when it ends.</summary>
    public virtual void Punch(Transform t, Action? action)
    {
        var sequence = isRandomnessScale ? PunchRandom(t) : MakePunch(t, new Vector3(pressScaleMax.X, pressScaleMax.Y, 0f));
        pressSequence = sequence;
        sequence.SetLink(this).OnComplete(() =>
        {
            action?.Invoke();
            if (pressSequence == sequence) pressSequence = null;
        }).Play();
    }

    /// <summary>A punch of the scale of random size and sign within the press ranges.</summary>
    public Sequence PunchRandom(Transform t)
    {
        var random = Engine.Random;
        var x = Lerp(-pressScaleMin.X, pressScaleMax.X, (float)random.NextDouble()) * intAbs[random.Range(0, intAbs.Length)];
        var y = Lerp(-pressScaleMin.Y, pressScaleMax.Y, (float)random.NextDouble()) * intAbs[random.Range(0, intAbs.Length)];
        return MakePunch(t, new Vector3(x, y, 0f));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private Sequence MakePunch(Transform t, Vector3 value)
    {
        var punch = Tweens.PunchScale(t, value, punchPressDuration, pressVibrato, pressElasticity);
        if (pressCurve is not null) punch.SetEase(pressCurve);
        return Tweens.Sequence(Engine).Append(punch);
    }

    /// <summary>Sets <see cref="interactable"/> and greys the button's picture while disabled.</summary>
    public void SetEnable(bool isEnable)
    {
        interactable = isEnable;
        var image = GetComponent<Image>();
        if (image is not null) image.GrayScale = !isEnable;
    }

    /// <summary>Plays the click sound unless switched off or suppressed for this release.</summary>
    protected void PlayingSound()
    {
        if (!isPlaySound || IsSkipPlaySound) return;
        UISound.Play(audio.name, audio.volume, audio.timeDelay);
    }
}
