using System.Globalization;
using System.Text;

namespace Simmerly.Engine.Audio;

/// <summary>One sounding voice: a wave with a pitch slide, an envelope, optional vibrato and filters.</summary>
public sealed record Tone
{
    public EWaveform Wave { get; init; } = EWaveform.Sine;

    /// <summary>Start frequency in Hz. For noise, a frequency above 0 holds each random value for one period (a coarser, pitched hiss).</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>End frequency of a slide over the gate; 0 keeps the start frequency.</summary>
    public double EndFrequency { get; init; }

    public ESlide Slide { get; init; } = ESlide.Exponential;

    /// <summary>How long the note is held, in seconds; the envelope's release follows.</summary>
    public double Duration { get; init; } = 0.2;

    public Envelope Envelope { get; init; } = Envelope.organ;
    public float Volume { get; init; } = 0.8f;

    /// <summary>High part of a square wave's period, in (0, 1).</summary>
    public double Duty { get; init; } = 0.5;

    public int Seed { get; init; } = 1;
    public double VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>One-pole low-pass cut-off in Hz; 0 is off.</summary>
    public double LowPassHz { get; init; }

    /// <summary>One-pole high-pass cut-off in Hz; 0 is off.</summary>
    public double HighPassHz { get; init; }

    public double TotalSeconds => Math.Max(0, Duration) + Math.Max(0, Envelope.Release);

    internal void AppendKey(StringBuilder sb)
    {
        sb.Append("tone(").Append((int)Wave).Append(',');
        Num(sb, Frequency); Num(sb, EndFrequency);
        sb.Append((int)Slide).Append(',');
        Num(sb, Duration); Num(sb, Envelope.Attack); Num(sb, Envelope.Decay); Num(sb, Envelope.Sustain); Num(sb, Envelope.Release);
        Num(sb, Volume); Num(sb, Duty);
        sb.Append(Seed).Append(',');
        Num(sb, VibratoHz); Num(sb, VibratoDepth); Num(sb, LowPassHz); Num(sb, HighPassHz);
        sb.Append(')');
    }

    internal static void Num(StringBuilder sb, double v) => sb.Append(v.ToString("R", CultureInfo.InvariantCulture)).Append(',');
}
