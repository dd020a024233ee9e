namespace Simmerly.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release. Times in seconds, sustain a level in [0, 1]. The gate is how long the note is held;
/// the release starts from whatever level the gate ended on.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Short click-free attack, full sustain, short release.</summary>
    public static readonly Envelope organ = new(0.005, 0, 1, 0.02);

    /// <summary>Plucked: fast attack, falls to silence while held.</summary>
    public static readonly Envelope pluck = new(0.002, 0.15, 0, 0.03);

    public double LevelAt(double time, double gateSeconds)
    {
        if (time < 0) return 0;
        if (time < gateSeconds) return HeldLevel(time);
        if (Release <= 0) return 0;
        var sinceRelease = time - gateSeconds;
        if (sinceRelease >= Release) return 0;
        return HeldLevel(gateSeconds) * (1 - sinceRelease / Release);
    }

    private double HeldLevel(double time)
    {
        var sustain = Math.Clamp(Sustain, 0, 1);
        if (time < Attack) return time / Attack;
        var intoDecay = time - Math.Max(Attack, 0);
        if (intoDecay < Decay) return 1 - (1 - sustain) * (intoDecay / Decay);
        return sustain;
    }
}
