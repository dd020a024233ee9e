/*
 * Turns linear progress into eased progress for tweens. Evaluate pins both ends, then picks a
 * formula by ease; the elastic and bounce families each derive from one Out curve, mirrored for In
 * and split into halves for InOut. No state is kept between calls. Back and Elastic results can
 * leave the range 0 to 1, so callers must accept values outside it.
 */
namespace Simmerly.Engine.Tweening;

public static class Easing
{
    /// <summary>The ease a new tween gets unless told otherwise.</summary>
    public const EEase DefaultEase = EEase.OutQuad;

    /// <summary>Overshoot of the Back eases.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Period of the Elastic eases, as a fraction of the duration.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI * 0.5f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(EEase ease, float t, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case EEase.Linear: return t;
            case EEase.InSine: return 1f - MathF.Cos(t * HalfPi);
            case EEase.OutSine: return MathF.Sin(t * HalfPi);
            case EEase.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case EEase.InQuad: return t * t;
            case EEase.OutQuad: return t * (2f - t);
            // Two scaled halves join at 0.5, as in the other InOut powers: t = 0.25 gives 0.125
            // and t = 0.75 gives 0.875.
            case EEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EEase.InCubic: return t * t * t;
            case EEase.OutCubic: return 1f - Pow(1f - t, 3);
            case EEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);
            case EEase.InQuart: return Pow(t, 4);
            case EEase.OutQuart: return 1f - Pow(1f - t, 4);
            case EEase.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4);
            case EEase.InQuint: return Pow(t, 5);
            case EEase.OutQuint: return 1f - Pow(1f - t, 5);
            case EEase.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);
            case EEase.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case EEase.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EEase.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case EEase.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EEase.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case EEase.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // Dips below 0 before rising: with the default overshoot, t = 0.5 gives about -0.088.
            case EEase.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case EEase.OutBack:
            {
                var u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }
            case EEase.InOutBack:
            {
                var s = overshoot * 1.525f;
                var u = t * 2f;
                // The halves meet at 0.5 when u is 1, whatever s is.
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            // Flipping both progress and result turns the Out curve into its In form.
            case EEase.InElastic: return 1f - OutElastic(1f - t, period);
            case EEase.OutElastic: return OutElastic(t, period);
            case EEase.InOutElastic:
                return t < 0.5f ? 0.5f * (1f - OutElastic(1f - 2f * t, period)) : 0.5f * (1f + OutElastic(2f * t - 1f, period));
            case EEase.InBounce: return 1f - OutBounce(1f - t);
            case EEase.OutBounce: return OutBounce(t);
            case EEase.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1, because r already holds one factor of x.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float OutElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The period is a divisor below, so zero or less falls back to the default.
        if (period <= 0f) period = DefaultPeriod;
        // Shifting by a quarter period starts the sine at -1, so the curve leaves from 0. With
        // period 0.3, s is 0.075 and t = 0.15 gives about 1.35.
        var s = period / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    /// <summary>
    /// Four parabolas that reach 1 where they meet, since n is d squared. Each subtraction centres
    /// an arc and the added constant is its lowest value: t = 0.5 lands in the second arc and gives
    /// about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
