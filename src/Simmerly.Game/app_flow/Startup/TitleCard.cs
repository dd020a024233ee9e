using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Startup;

/// <summary>
/// The animated title card that plays after the maker's logo: the truck drives in, the game's name drops and
/// settles, and donuts pop up around it. Everything is placed from the time since <see cref="Play"/>, so the
/// card looks the same at any frame rate.
/// </summary>
public sealed class TitleCard : Component
{
    public const float TruckSeconds = 1.2f;
    public const float TitleStart = 0.6f;
    public const float TitleSeconds = 0.7f;

    public RectTransform? truck;
    public RectTransform? title;
    public RectTransform? tagline;
    public readonly List<RectTransform> donuts = new();
    public Vector2 truckHome;
    public Vector2 titleHome;

    private float time = -1f;

    public bool IsPlaying => time >= 0f;

    /// <summary>Shows the card and starts its animation from the beginning.</summary>
    public void Play()
    {
        time = 0f;
        Owner.SetActive(true);
        Pose();
    }

    protected override void Update()
    {
        if (time < 0f) return;
        time += Engine.Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var t = Math.Clamp(time / TruckSeconds, 0f, 1f);
        if (truck is not null) truck.AnchoredPosition = truckHome + new Vector2((1f - Easing.Evaluate(EEase.OutCubic, t)) * -1100f, MathF.Abs(MathF.Sin(time * 9f)) * 10f * (1f - t));
        var s = Math.Clamp((time - TitleStart) / TitleSeconds, 0f, 1f);
        if (title is not null)
        {
            title.AnchoredPosition = titleHome + new Vector2(0f, (1f - Easing.Evaluate(EEase.OutBack, s)) * 500f);
            title.LocalScale = Vector3.One * (0.6f + 0.4f * Easing.Evaluate(EEase.OutBack, s));
        }
        if (tagline is not null) tagline.LocalScale = Vector3.One * Math.Clamp((time - TitleStart - TitleSeconds) / 0.4f, 0f, 1f);
        for (var i = 0; i < donuts.Count; i++)
        {
            var p = Math.Clamp((time - 1.4f - i * 0.2f) / 0.35f, 0f, 1f);
            donuts[i].LocalScale = Vector3.One * Easing.Evaluate(EEase.OutBack, p);
        }
    }
}
