using System.Text;

namespace Simmerly.Engine.Audio;

/// <summary>
/// A named sound described in code: tones and melodies placed in time, then master steps (gain, filters, normalise).
/// Rendering is deterministic, so a render can be cached under the recipe's <see cref="Fingerprint"/>.
/// A loop has a fixed length and notes that ring past its end continue at its start, so it repeats without a seam.
/// The mix is always kept inside the 16-bit range: a peak above 0.99 is scaled down to it.
/// </summary>
public sealed class SoundRecipe
{
    private const float Ceiling = 0.99f;

    private readonly List<Layer> layers = new();
    private readonly List<(EMasterStep step, double value)> master = new();

    private enum EMasterStep
    {
        Gain = 0,
        LowPass = 1,
        HighPass = 2,
        Normalize = 3,
    }

    private sealed record Layer(double At, float Gain, Tone? Tone, Melody? Melody);

    public SoundRecipe(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sound recipe needs a name.", nameof(name));
        Name = name;
    }

    public string Name { get; }

    /// <summary>Length of a loop in seconds; null for a one-shot sound, which lasts until its last tail ends.</summary>
    public double? LoopSeconds { get; private set; }

    public bool IsLoop => LoopSeconds.HasValue;

    public SoundRecipe Add(Tone tone, double at = 0, float gain = 1f)
    {
        layers.Add(new Layer(at, gain, tone ?? throw new ArgumentNullException(nameof(tone)), null));
        return this;
    }

    public SoundRecipe Add(Melody melody, double at = 0, float gain = 1f)
    {
        layers.Add(new Layer(at, gain, null, melody ?? throw new ArgumentNullException(nameof(melody))));
        return this;
    }

    /// <summary>Makes this a loop of <paramref name="seconds"/>.</summary>
    public SoundRecipe Loop(double seconds)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A loop must be longer than 0 s.");
        LoopSeconds = seconds;
        return this;
    }

    /// <summary>Makes this a loop as long as its longest melody (in whole beats).</summary>
    public SoundRecipe LoopMelodies()
    {
        var longest = 0.0;
        foreach (var l in layers)
            if (l.Melody != null) longest = Math.Max(longest, l.At + l.Melody.LengthSeconds);
        return Loop(longest);
    }

    public SoundRecipe Gain(float gain) => AddMaster(EMasterStep.Gain, gain);
    public SoundRecipe LowPass(double hz) => AddMaster(EMasterStep.LowPass, hz);
    public SoundRecipe HighPass(double hz) => AddMaster(EMasterStep.HighPass, hz);
    public SoundRecipe Normalize(float peak = 0.9f) => AddMaster(EMasterStep.Normalize, peak);

    private SoundRecipe AddMaster(EMasterStep step, double value)
    {
        master.Add((step, value));
        return this;
    }

    public double LengthSeconds
    {
        get
        {
            if (LoopSeconds is { } loop) return loop;
            var end = 0.0;
            foreach (var l in layers)
                end = Math.Max(end, l.At + (l.Tone?.TotalSeconds ?? l.Melody!.SoundingSeconds));
            return end;
        }
    }

    /// <summary>Mono float samples at <see cref="Synth.SampleRate"/>, peak at most 0.99.</summary>
    public float[] RenderSamples()
    {
        var buffer = new float[Synth.SamplesFor(LengthSeconds)];
        Render(buffer);
        return buffer;
    }

    public short[] RenderPcm()
    {
        using var pcm = RenderPcmBuffer();
        return pcm.Samples.ToArray();
    }

    /// <summary>
    /// The 16-bit samples of <see cref="RenderPcm"/> in memory outside the managed heap, freed when the buffer is
    /// disposed: a tune's mix is megabytes that would otherwise wait in the large object heap for a full collection.
    /// </summary>
    public PcmBuffer RenderPcmBuffer()
    {
        var pcm = new PcmBuffer(Synth.SamplesFor(LengthSeconds));
        try
        {
            var mix = pcm.Mix;
            Render(mix);
            Synth.ToPcm16InPlace(mix);
            return pcm;
        }
        catch
        {
            pcm.Dispose();
            throw;
        }
    }

    private void Render(Span<float> buffer)
    {
        var wrap = IsLoop;
        using var scratch = new Synth.Scratch();
        foreach (var l in layers)
        {
            var offset = Synth.SamplesFor(l.At);
            if (l.Tone != null) Synth.RenderInto(buffer, offset, l.Tone, l.Gain, wrap, scratch);
            else
            {
                var notes = l.Melody!.Notes();
                var shifted = new Note[notes.Count];
                for (var i = 0; i < notes.Count; i++) shifted[i] = notes[i] with { Start = notes[i].Start + l.At };
                Synth.RenderNotes(buffer, shifted, l.Melody.Voice, l.Gain, wrap, scratch);
            }
        }
        foreach (var (step, value) in master)
        {
            switch (step)
            {
                case EMasterStep.Gain: Synth.Scale(buffer, (float)value); break;
                case EMasterStep.LowPass: Synth.LowPass(buffer, value); break;
                case EMasterStep.HighPass: Synth.HighPass(buffer, value); break;
                case EMasterStep.Normalize: Synth.Normalize(buffer, (float)value); break;
            }
        }
        if (Synth.Peak(buffer) > Ceiling) Synth.Normalize(buffer, Ceiling);
    }

    /// <summary>A 64-bit hash of everything that shapes the render (and the synthesiser's version).</summary>
    public ulong Fingerprint
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append("v").Append(Synth.Version).Append('|').Append(Synth.SampleRate).Append('|');
            if (LoopSeconds is { } loop) Tone.Num(sb, loop);
            foreach (var l in layers)
            {
                sb.Append('[');
                Tone.Num(sb, l.At);
                Tone.Num(sb, l.Gain);
                if (l.Tone != null) l.Tone.AppendKey(sb);
                else l.Melody!.AppendKey(sb);
                sb.Append(']');
            }
            foreach (var (step, value) in master)
            {
                sb.Append((int)step).Append('=');
                Tone.Num(sb, value);
            }
            return Fnv1a(sb.ToString());
        }
    }

    private static ulong Fnv1a(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    public override string ToString() => "SoundRecipe '" + Name + "'";
}
