using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The unlock effect: a burst that grows, turns and fades out over 1.2 s, then hides itself.</summary>
public sealed class UnlockBurst : Component
{
    public const float Duration = 1.2f;

    public Image? image;
    private float time;

    public bool IsDone => time >= Duration;

    protected override void Update()
    {
        time += Engine.Time.DeltaTime;
        var t = Math.Min(1f, time / Duration);
        Transform.LocalScale = new Vector3(0.5f + 0.9f * Easing.Evaluate(EEase.OutQuad, t));
        Transform.LocalRotation = 40f * t;
        if (image is not null) image.Alpha = 1f - Easing.Evaluate(EEase.InQuad, t);
        if (time >= Duration) Owner.SetActive(false);
    }
}
