using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // the parts keep the names the director uses

/// <summary>
/// The talking chef of the tutorial overlay: the chef and a speech bubble slide in (0.2 s), then the step's text
/// shows; a tap on it runs the step's message action.
/// </summary>
public sealed class IconMessage : Component
{
    public const float SlideSeconds = 0.2f;

    /// <summary>How long the chef talks (its mouth opening and closing) after each show.</summary>
    public const float TalkSeconds = 1.2f;

    /// <summary>Time between two mouth pictures while the chef talks.</summary>
    public const float MouthSeconds = 0.15f;

    public Simmerly.Engine.UI.Label? message;

    /// <summary>The sliding part (chef and bubble).</summary>
    public Simmerly.Engine.RectTransform? foreground;

    public Simmerly.Engine.UI.Button? tapArea;

    /// <summary>"Tap to continue" under the words, shown while the chef's tap is what leads the step on.</summary>
    public Simmerly.Engine.UI.Label? tapHint;

    /// <summary>True while the tap hint is asked for (it shows once the chef has slid in).</summary>
    public bool IsTapHintShown => showTapHint;

    private bool showTapHint;
    /// <summary>The chef's picture and its two mouth pictures (closed, open).</summary>
    public Simmerly.Engine.UI.Image? chef;
    public string mouthClosed = Simmerly.Game.Art.MascotArt.Idle;
    public string mouthOpen = Simmerly.Game.Art.MascotArt.Happy;
    private float talkLeft;
    public Vector3 basePosition;
    public Action? callback;
    private TutorialController? _controller;
    private bool sliding;
    private float slideElapsed;
    private Vector3 slideFrom;

    public bool IsSliding => sliding;

    public bool IsTalking => talkLeft > 0f;

    /// <summary>Stores where the sliding part rests before it slides in (the builder calls it once).</summary>
    public void KeepBasePosition()
    {
        if (foreground is not null) basePosition = foreground.LocalPosition;
    }

    /// <summary>Says under the words that a tap on the chef leads on (or takes the hint away).</summary>
    public void ShowTapHint(bool on)
    {
        showTapHint = on;
        tapHint?.Owner.SetActive(on && !sliding);
    }

    public void Initialized(Vector3 position, string messageKey, Action? action)
    {
        _controller ??= TutorialController.Find();
        Transform.LocalPosition = position;
        UIText.SetKey(message, messageKey);
        callback = action;
        Display();
    }

    public void Display()
    {
        talkLeft = TalkSeconds;
        sliding = foreground is not null;
        slideElapsed = 0f;
        if (foreground is not null) slideFrom = foreground.LocalPosition;
        if (!sliding) message?.Owner.SetActive(true);
        tapHint?.Owner.SetActive(showTapHint && !sliding);
    }

    public void OnClick() => callback?.Invoke();

    protected override void OnDisable()
    {
        sliding = false;
        talkLeft = 0f;
        if (chef is not null) chef.SpriteKey = mouthClosed;
        if (foreground is not null) foreground.LocalPosition = basePosition;
        message?.Owner.SetActive(false);
        tapHint?.Owner.SetActive(false);
        showTapHint = false;
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (talkLeft > 0f)
        {
            talkLeft = Math.Max(0f, talkLeft - dt);
            var open = talkLeft > 0f && (int)(talkLeft / MouthSeconds) % 2 == 1;
            var face = open ? mouthOpen : mouthClosed;
            if (chef is not null && chef.SpriteKey != face) chef.SpriteKey = face;
        }
        if (!sliding || foreground is null) return;
        slideElapsed += dt;
        var t = Math.Min(1f, slideElapsed / SlideSeconds);
        var eased = t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
        foreground.LocalPosition = Vector3.Lerp(slideFrom, Vector3.Zero, eased);
        if (t < 1f) return;
        sliding = false;
        message?.Owner.SetActive(true);
        tapHint?.Owner.SetActive(showTapHint);
    }
}
