using Simmerly.Engine.Audio;

namespace Simmerly.Game.Audio;

/// <summary>
/// A little song in 4/4: a chord per bar, a bass line, a lead and a drum kit, each part exactly as long as the song,
/// rendered as a seamless loop.
/// </summary>
internal sealed class MusicKit
{
    private readonly List<(Melody melody, float gain, string part)> parts = new();

    public MusicKit(string name, double bpm, string[] chords)
    {
        Name = name;
        Bpm = bpm;
        Chords = chords;
    }

    public string Name { get; }
    public double Bpm { get; }

    /// <summary>One chord per bar, notes joined by '+', e.g. "C4+E4+G4".</summary>
    public string[] Chords { get; }

    public int Bars => Chords.Length;
    public double Beats => Bars * 4;
    public double Seconds => Beats * 60.0 / Bpm;

    public static readonly Tone padVoice = new() { Wave = EWaveform.Triangle, Envelope = new Envelope(0.08, 0.4, 0.6, 0.3), Volume = 0.16f, LowPassHz = 2500 };
    public static readonly Tone pluckVoice = new() { Wave = EWaveform.Saw, Envelope = new Envelope(0.004, 0.25, 0.1, 0.12), Volume = 0.12f, LowPassHz = 1800 };
    public static readonly Tone bassVoice = new() { Wave = EWaveform.Triangle, Envelope = new Envelope(0.005, 0.25, 0.55, 0.06), Volume = 0.55f };
    public static readonly Tone kickVoice = new() { Wave = EWaveform.Sine, Frequency = 150, EndFrequency = 45, Envelope = new Envelope(0.001, 0.16, 0, 0.04), Volume = 0.55f };
    public static readonly Tone snareVoice = new() { Wave = EWaveform.Noise, Envelope = new Envelope(0.001, 0.12, 0, 0.04), Volume = 0.22f, HighPassHz = 1200, LowPassHz = 7000 };
    public static readonly Tone hatVoice = new() { Wave = EWaveform.Noise, Envelope = new Envelope(0.001, 0.035, 0, 0.015), Volume = 0.14f, HighPassHz = 6000 };

    /// <summary>
    /// A lead from a pattern (see <see cref="Melody.Sequence"/>) covering the whole song, bars separated by '|';
    /// with <paramref name="checkBars"/> every bar must hold four beats.
    /// </summary>
    public MusicKit Lead(Tone voice, string pattern, float gain = 1f, double legato = 0.9, bool checkBars = true)
    {
        var melody = new Melody(Bpm, voice, legato);
        var bar = 0;
        foreach (var part in pattern.Split('|'))
        {
            var before = melody.LengthBeats;
            melody.Sequence(part);
            bar++;
            if (checkBars && Math.Abs(melody.LengthBeats - before - 4) > 1e-6)
                throw new InvalidOperationException(Name + ": bar " + bar + " of the lead holds " + (melody.LengthBeats - before) + " beats.");
        }
        return AddPart(melody, gain, "lead");
    }

    /// <summary>
    /// The chords of each bar struck on a rhythm of one bar, e.g. "1 1 1 1" (four hits) or "-:0.5 0.5 -:0.5 0.5 ..." (off-beats).
    /// </summary>
    public MusicKit Comp(Tone voice, string rhythm, float gain = 1f, double legato = 0.9)
    {
        var melody = new Melody(Bpm, voice, legato);
        foreach (var chord in Chords)
        {
            var notes = chord.Split('+');
            foreach (var (rest, beats) in Rhythm(rhythm))
            {
                if (rest) melody.Rest(beats);
                else melody.Chord(beats, notes);
            }
        }
        return AddPart(melody, gain, "chords");
    }

    /// <summary>
    /// Bass from per-bar patterns of chord degrees: "1" root, "5" fifth, "3" third, "8" the root an octave up, "-" a rest,
    /// each with an optional ":beats". The root is the chord's first note taken down <paramref name="octavesDown"/> octaves.
    /// </summary>
    public MusicKit Bass(string barPattern, float gain = 1f, int octavesDown = 2, Tone? voice = null)
    {
        var melody = new Melody(Bpm, voice ?? bassVoice, 0.85);
        foreach (var chord in Chords)
        {
            var notes = chord.Split('+');
            var root = Synth.NoteFrequency(notes[0]) / (1 << octavesDown);
            var third = Synth.NoteFrequency(notes[Math.Min(1, notes.Length - 1)]) / (1 << octavesDown);
            var fifth = Synth.NoteFrequency(notes[Math.Min(2, notes.Length - 1)]) / (1 << octavesDown);
            while (third < root) third *= 2;
            while (fifth < root) fifth *= 2;
            foreach (var token in barPattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (degree, beats) = Split(token);
                switch (degree)
                {
                    case "-": melody.Rest(beats); break;
                    case "1": melody.PlayHz(root, beats); break;
                    case "3": melody.PlayHz(third, beats); break;
                    case "5": melody.PlayHz(fifth, beats); break;
                    case "8": melody.PlayHz(root * 2, beats); break;
                    default: throw new FormatException("Bad bass step '" + token + "' in " + Name + ".");
                }
            }
        }
        return AddPart(melody, gain, "bass");
    }

    /// <summary>
    /// Chord tones played one by one on a bar-long rhythm of steps, walking the given degrees (0 = lowest note of the chord,
    /// a degree past the chord's size climbs an octave).
    /// </summary>
    public MusicKit Arpeggio(Tone voice, int[] degrees, double step, float gain = 1f, int octaveShift = 0)
    {
        var melody = new Melody(Bpm, voice, 0.8);
        var perBar = (int)Math.Round(4 / step);
        foreach (var chord in Chords)
        {
            var notes = chord.Split('+');
            for (var i = 0; i < perBar; i++)
            {
                var d = degrees[i % degrees.Length];
                var f = Synth.NoteFrequency(notes[d % notes.Length]) * Math.Pow(2, d / notes.Length + octaveShift);
                melody.PlayHz(f, step);
            }
        }
        return AddPart(melody, gain, "arpeggio");
    }

    /// <summary>
    /// Drums from 16-step bar patterns ('x' loud, 'o' soft, '.' nothing) repeated over the song;
    /// <paramref name="fill"/> replaces the snare pattern in the last bar.
    /// </summary>
    public MusicKit Drums(string kick, string snare, string hat, string? fill = null, float gain = 1f)
    {
        AddPart(Hits(kickVoice, kick, null, 150), gain, "kick");
        AddPart(Hits(snareVoice, snare, fill, 0), gain, "snare");
        AddPart(Hits(hatVoice, hat, null, 0), gain, "hat");
        return this;
    }

    /// <summary>A shaker or woodblock line: short pitched hits on the 16-step pattern.</summary>
    public MusicKit Percussion(Tone voice, string pattern, double frequency, float gain = 1f) =>
        AddPart(Hits(voice, pattern, null, frequency), gain, "percussion");

    public SoundRecipe Build(float peak = 0.8f)
    {
        var recipe = new SoundRecipe(Name);
        foreach (var (melody, gain, _) in parts) recipe.Add(melody, gain: gain);
        // A gentle master low-pass takes the fizz off the square and saw voices.
        return recipe.Loop(Seconds).LowPass(9000).Normalize(peak);
    }

    private Melody Hits(Tone voice, string pattern, string? lastBar, double frequency)
    {
        if (pattern.Length != 16 || (lastBar != null && lastBar.Length != 16))
            throw new FormatException("Drum patterns of " + Name + " need 16 steps.");
        var melody = new Melody(Bpm, voice, 0.9);
        for (var bar = 0; bar < Bars; bar++)
        {
            var steps = bar == Bars - 1 && lastBar != null ? lastBar : pattern;
            foreach (var c in steps)
            {
                if (c == 'x') melody.PlayHz(frequency, 0.25, 1f);
                else if (c == 'o') melody.PlayHz(frequency, 0.25, 0.5f);
                else melody.Rest(0.25);
            }
        }
        return melody;
    }

    private MusicKit AddPart(Melody melody, float gain, string part)
    {
        if (Math.Abs(melody.LengthBeats - Beats) > 1e-6)
            throw new InvalidOperationException(Name + ": the " + part + " lasts " + melody.LengthBeats + " beats, the song " + Beats + ".");
        parts.Add((melody, gain, part));
        return this;
    }

    private static IEnumerable<(bool rest, double beats)> Rhythm(string rhythm)
    {
        foreach (var token in rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (head, beats) = Split(token);
            if (head == "-") yield return (true, beats);
            else yield return (false, double.Parse(head, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static (string head, double beats) Split(string token)
    {
        var colon = token.IndexOf(':');
        if (colon < 0) return (token, 1);
        return (token[..colon], double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture));
    }
}
