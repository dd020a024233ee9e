using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Startup;

/// <summary>
/// The title's background: the chef cheers once and then stands by; 0.3 s in, the logo pops in a little faster
/// than its authored speed and then breathes gently.
/// </summary>
public sealed class BackGroundAnim : Component
{
    public const float LogoDelay = 0.3f;
    public const float LogoStartSeconds = 0.6f;
    public const float LogoStartTimeScale = 1.2418965f;

    public AnimationGraphicController? mascot;
    public SceneObject? logo;

    private float time;
    private float mascotStartLeft;
    private bool mascotIdle;

    /// <summary>True once the logo's start has ended and it breathes.</summary>
    public bool LogoIdle { get; private set; }

    protected override void Start()
    {
        logo?.SetActive(false);
        if (mascot is not null)
        {
            mascot.PlayAnimationWithName(ChefMascot.HappyClip, false);
            mascotStartLeft = Math.Max(0.1f, mascot.DurationAnimation(ChefMascot.HappyClip));
        }
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        time += dt;
        if (mascot is not null && !mascotIdle)
        {
            mascotStartLeft -= dt;
            if (mascotStartLeft <= 0f)
            {
                mascotIdle = true;
                mascot.PlayAnimationWithName(ChefMascot.IdleClip, true);
            }
        }
        if (logo is null || time < LogoDelay) return;
        if (!logo.ActiveSelf) logo.SetActive(true);
        var start = (time - LogoDelay) * LogoStartTimeScale / LogoStartSeconds;
        float scale;
        if (start < 1f) scale = Easing.Evaluate(EEase.OutBack, start);
        else
        {
            LogoIdle = true;
            scale = 1f + 0.025f * MathF.Sin((time - LogoDelay) * 2.4f);
        }
        logo.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
