using System.Globalization;

namespace Simmerly.Engine.Audio;

/// <summary>Renders tones and sequences into float buffers at 44100 Hz mono, and those into 16-bit PCM.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Bumped when rendering changes, so cached renders are made again.</summary>
    public const int Version = 1;

    public static int SamplesFor(double seconds) => seconds <= 0 ? 0 : (int)Math.Round(seconds * SampleRate);

    /// <summary>One sample of a wave at a phase in [0, 1).</summary>
    public static float Oscillator(EWaveform wave, double phase, double duty = 0.5)
    {
        phase -= Math.Floor(phase);
        return wave switch
        {
            EWaveform.Sine => (float)Math.Sin(phase * Math.Tau),
            EWaveform.Square => phase < duty ? 1f : -1f,
            EWaveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
            EWaveform.Saw => (float)(2 * phase - 1),
            _ => 0f,
        };
    }

    public static float[] Render(Tone tone)
    {
        var buffer = new float[SamplesFor(tone.TotalSeconds)];
        RenderInto(buffer, 0, tone, 1f, wrap: false);
        return buffer;
    }

    /// <summary>
    /// Adds <paramref name="tone"/> into <paramref name="target"/> from sample <paramref name="offset"/>. With
    /// <paramref name="wrap"/>, what runs past the end continues at the start (seamless loops); otherwise it is cut.
    /// </summary>
    public static void RenderInto(float[] target, int offset, Tone tone, float gain, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var scratch = new Scratch();
        RenderInto(target, offset, tone, gain, wrap, scratch);
    }

    /// <summary>
    /// A note's working buffer, outside the managed heap and grown as longer notes come: a tune has thousands of notes
    /// of up to half a megabyte each, which would otherwise pile up in the large object heap until a full collection.
    /// </summary>
    internal sealed class Scratch : IDisposable
    {
        private Rendering.NativeBuffer? buffer;

        /// <summary><paramref name="count"/> samples of scratch (not cleared: the renderer writes every one).</summary>
        public Span<float> Get(int count)
        {
            var bytes = checked(count * sizeof(float));
            if (buffer is null || buffer.Length < bytes)
            {
                buffer?.Dispose();
                buffer = null;
                buffer = new Rendering.NativeBuffer(Math.Max(bytes, 64 * 1024));
            }
            return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(buffer.Span)[..count];
        }

        public void Dispose()
        {
            buffer?.Dispose();
            buffer = null;
        }
    }

    internal static void RenderInto(Span<float> target, int offset, Tone tone, float gain, bool wrap, Scratch scratch)
    {
        var count = SamplesFor(tone.TotalSeconds);
        if (count == 0 || target.Length == 0) return;
        RenderTone(target, offset, tone, gain, wrap, scratch.Get(count));
    }

    private static void RenderTone(Span<float> target, int offset, Tone tone, float gain, bool wrap, Span<float> scratch)
    {
        var count = scratch.Length;
        var gate = Math.Max(0, tone.Duration);
        var f0 = Math.Max(0, tone.Frequency);
        var f1 = tone.EndFrequency > 0 ? tone.EndFrequency : f0;
        var noise = new NoiseSource(tone.Seed);
        var held = noise.Next();
        var phase = 0.0;
        var duty = Math.Clamp(tone.Duty, 0.01, 0.99);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var freq = SlideFrequency(f0, f1, gate <= 0 ? 1 : Math.Min(1, t / gate), tone.Slide);
            if (tone.VibratoHz > 0 && tone.VibratoDepth != 0)
                freq *= Math.Pow(2, tone.VibratoDepth * Math.Sin(Math.Tau * tone.VibratoHz * t) / 12);
            float sample;
            if (tone.Wave == EWaveform.Noise)
            {
                if (freq <= 0) sample = noise.Next();
                else
                {
                    phase += freq / SampleRate;
                    if (phase >= 1)
                    {
                        phase -= Math.Floor(phase);
                        held = noise.Next();
                    }
                    sample = held;
                }
            }
            else
            {
                sample = Oscillator(tone.Wave, phase, duty);
                phase += freq / SampleRate;
                if (phase >= 1) phase -= Math.Floor(phase);
            }
            scratch[i] = sample * (float)tone.Envelope.LevelAt(t, gate);
        }
        if (tone.LowPassHz > 0) LowPass(scratch, tone.LowPassHz);
        if (tone.HighPassHz > 0) HighPass(scratch, tone.HighPassHz);
        Mix(target, scratch, offset, gain * tone.Volume, wrap);
    }

    private static double SlideFrequency(double f0, double f1, double u, ESlide slide)
    {
        if (f0 == f1) return f0;
        if (slide == ESlide.Linear || f0 <= 0 || f1 <= 0) return f0 + (f1 - f0) * u;
        return f0 * Math.Pow(f1 / f0, u);
    }

    /// <summary>Plays <paramref name="notes"/> on <paramref name="voice"/> (its frequency and gate replaced by each note's).</summary>
    public static void RenderNotes(float[] target, IEnumerable<Note> notes, Tone voice, float gain, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var scratch = new Scratch();
        RenderNotes(target, notes, voice, gain, wrap, scratch);
    }

    internal static void RenderNotes(Span<float> target, IEnumerable<Note> notes, Tone voice, float gain, bool wrap, Scratch scratch)
    {
        foreach (var n in notes)
        {
            if (n.Frequency <= 0 && voice.Wave != EWaveform.Noise) continue;
            var tone = voice with
            {
                Frequency = n.Frequency,
                EndFrequency = voice.EndFrequency > 0 && voice.Frequency > 0 ? n.Frequency * voice.EndFrequency / voice.Frequency : 0,
                Duration = n.Duration,
            };
            RenderInto(target, SamplesFor(n.Start), tone, gain * n.Volume, wrap, scratch);
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> at <paramref name="offset"/>.</summary>
    public static void Mix(float[] target, float[] source, int offset, float gain, bool wrap = false) => Mix(target, (ReadOnlySpan<float>)source, offset, gain, wrap);

    private static void Mix(Span<float> target, ReadOnlySpan<float> source, int offset, float gain, bool wrap)
    {
        var n = target.Length;
        if (n == 0) return;
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= n)
            {
                if (!wrap) break;
                j %= n;
            }
            target[j] += source[i] * gain;
        }
    }

    /// <summary>One-pole low-pass filter, in place.</summary>
    public static void LowPass(float[] buffer, double cutoffHz) => LowPass(buffer.AsSpan(), cutoffHz);

    internal static void LowPass(Span<float> buffer, double cutoffHz)
    {
        if (cutoffHz <= 0 || buffer.Length == 0) return;
        var a = (float)(1 - Math.Exp(-Math.Tau * cutoffHz / SampleRate));
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>One-pole high-pass filter (the input minus its low-passed self), in place.</summary>
    public static void HighPass(float[] buffer, double cutoffHz) => HighPass(buffer.AsSpan(), cutoffHz);

    internal static void HighPass(Span<float> buffer, double cutoffHz)
    {
        if (cutoffHz <= 0 || buffer.Length == 0) return;
        var a = (float)(1 - Math.Exp(-Math.Tau * cutoffHz / SampleRate));
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] -= y;
        }
    }

    public static float Peak(float[] buffer) => Peak((ReadOnlySpan<float>)buffer);

    internal static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so that its peak is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static void Normalize(float[] buffer, float peak) => Normalize(buffer.AsSpan(), peak);

    internal static void Normalize(Span<float> buffer, float peak)
    {
        var current = Peak(buffer);
        if (current <= 0) return;
        Scale(buffer, peak / current);
    }

    public static void Scale(float[] buffer, float gain) => Scale(buffer.AsSpan(), gain);

    internal static void Scale(Span<float> buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>Converts to 16-bit samples; values beyond [-1, 1] are clamped, never wrapped.</summary>
    public static short[] ToPcm16(float[] buffer)
    {
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = ToPcm16(buffer[i]);
        return pcm;
    }

    private static short ToPcm16(float s)
    {
        if (float.IsNaN(s)) s = 0;
        return (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
    }

    /// <summary>
    /// Converts <paramref name="buffer"/> to 16-bit samples in the same memory and returns them: the i-th sample is
    /// written over floats already read, never over one still to come.
    /// </summary>
    internal static Span<short> ToPcm16InPlace(Span<float> buffer)
    {
        var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<float, short>(buffer)[..buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = ToPcm16(buffer[i]);
        return pcm;
    }

    /// <summary>Frequency of a note name such as "A4" (440 Hz), "C#5", "Bb3".</summary>
    public static double NoteFrequency(string name)
    {
        if (!TryNoteFrequency(name, out var f)) throw new FormatException("Not a note name: '" + name + "'.");
        return f;
    }

    public static bool TryNoteFrequency(string? name, out double frequency)
    {
        frequency = 0;
        if (string.IsNullOrWhiteSpace(name) || name.Length < 2) return false;
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        var midi = 12 * (octave + 1) + semitone;
        frequency = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
