using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>Grows its object from nothing to full size when it is shown (the dish icon's appearance).</summary>
public sealed class PopInOnEnable : Component, ILevelPart
{
    /// <summary>The level this object works for; handed by its spawner, none outside a level.</summary>
    public LevelContext? Context { get; set; }

    public float seconds = 0.2f;
    private float elapsed;
    private bool growing;

    protected override void OnEnable()
    {
        elapsed = 0f;
        growing = true;
    }

    protected override void Update()
    {
        if (!growing || !Context.IsPlaying()) return;
        elapsed += Engine.Time.DeltaTime;
        var t = Math.Min(1f, elapsed / Math.Max(1e-4f, seconds));
        var s = Easing.Evaluate(EEase.OutBack, t);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) growing = false;
    }
}
