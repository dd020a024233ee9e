using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // the parts keep the names the director and the step methods use

/// <summary>
/// A highlight of the tutorial overlay: a golden ring that closes around what a step points at, the tap area over
/// it, an optional caption that floats up and fades, and an optional picture (the loss explanations). The shadow
/// leaves a round hole where the main highlight stands.
/// </summary>
public sealed class TutorialFocus : Component
{
    /// <summary>Time the ring takes to close.</summary>
    public float _duration = 0.35f;

    public Image? circle;
    public Button? button;
    public Label? text;
    public Image? loseImg;

    /// <summary>Counts the taps on the tap area before its action runs (main highlight only).</summary>
    public ClickCountDetector? counter;

    private Action? clickAction;
    private bool filling;
    private float fillDelay;
    private float fillElapsed;
    private bool captionFading;
    private float captionElapsed;

    /// <summary>How long the caption takes to fade out while it grows.</summary>
    public const float CaptionSeconds = 3f;

    public bool IsFilling => filling;

    /// <summary>The full set-up of a step: children shown or hidden, tap action, place and size, caption, ring, picture.</summary>
    public void Initialized(Vector3 size, Vector3 position, Action? click, bool hideAll, string? key, string? sprite)
    {
        StopFill();
        for (var i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(!hideAll);
        SetClick(click);
        Place(size, position);
        if (string.IsNullOrEmpty(key) || text is null)
        {
            text?.Owner.SetActive(false);
            captionFading = false;
        }
        else
        {
            text.Transform.LocalScale = Vector3.One;
            text.Color = Simmerly.Engine.Rendering.Color32.white;
            text.Owner.SetActive(true);
            UIText.SetKey(text, key);
            KeepCaptionOnScreen();
            captionFading = true;
            captionElapsed = 0f;
        }
        RestartFill();
        SetPicture(sprite);
    }

    /// <summary>The lighter set-up of the gift-truck block: tap action, picture, place, caption (no fade), ring.</summary>
    public void Initialized(Vector3 size, Vector3 position, string? key, Action? click, string? sprite)
    {
        SetClick(click);
        SetPicture(sprite);
        Place(size, position);
        if (!string.IsNullOrEmpty(key) && text is not null)
        {
            text.Owner.SetActive(true);
            UIText.SetKey(text, key);
        }
        RestartFill();
    }

    public void HideAllComponent()
    {
        for (var i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(false);
    }

    public void ShowAllComponent()
    {
        for (var i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(true);
    }

    /// <summary>A tap on the highlight: counted, then its action, then the ring stops where it is.</summary>
    public void OnTap()
    {
        counter?.CountTap();
        clickAction?.Invoke();
        StopFill();
    }

    protected override void OnDisable()
    {
        StopFill();
        if (circle is not null) circle.FillAmount = 0f;
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (filling && circle is not null)
        {
            if (fillDelay > 0f) fillDelay -= dt;
            else
            {
                fillElapsed += dt;
                circle.FillAmount = _duration <= 0f ? 1f : Math.Min(1f, fillElapsed / _duration);
                if (fillElapsed >= _duration) filling = false;
            }
        }
        if (captionFading && text is { IsAlive: true })
        {
            captionElapsed += dt;
            var t = Math.Min(1f, captionElapsed / CaptionSeconds);
            var eased = 1f - MathF.Cos(t * MathF.PI / 2f);
            text.Transform.LocalScale = new Vector3(1f + CaptionGrowth * eased, 1f + CaptionGrowth * eased, 1f);
            text.Alpha = 1f - eased;
            if (t >= 1f) captionFading = false;
        }
    }

    /// <summary>Half the width of the design area: a caption never reaches past it, even at its grown size.</summary>
    public const float ScreenHalfWidth = 540f;

    /// <summary>How much the caption grows while it fades.</summary>
    public const float CaptionGrowth = 0.5f;

    /// <summary>Slides the caption sideways so that, grown to its full size, it stays inside the screen.</summary>
    private void KeepCaptionOnScreen()
    {
        if (text?.Owner.RectTransform is not { } rect) return;
        var scale = Math.Abs(Transform.LossyScale.X) < 0.001f ? 1f : Transform.LossyScale.X;
        var half = rect.SizeDelta.X * (1f + CaptionGrowth) * Math.Abs(scale) / 2f;
        var x = Transform.Position.X;
        var wanted = half >= ScreenHalfWidth ? 0f : Math.Clamp(x, -ScreenHalfWidth + half, ScreenHalfWidth - half);
        rect.AnchoredPosition = new Vector2((wanted - x) / scale, rect.AnchoredPosition.Y);
    }

    private void SetClick(Action? click) => clickAction = click;

    private void Place(Vector3 size, Vector3 position)
    {
        Transform.Position = position;
        Transform.LocalScale = size;
    }

    private void SetPicture(string? sprite)
    {
        if (loseImg is null) return;
        if (string.IsNullOrEmpty(sprite))
        {
            loseImg.Owner.SetActive(false);
            return;
        }
        loseImg.SpriteKey = sprite;
        loseImg.Owner.SetActive(true);
    }

    private void RestartFill()
    {
        if (circle is null || !circle.Enabled) return;
        circle.FillAmount = 0f;
        fillElapsed = 0f;
        // The fill starts on the next frame at the earliest.
        fillDelay = 0f;
        filling = true;
    }

    private void StopFill() => filling = false;
}
