using System.Globalization;
using System.Text;

namespace Simmerly.Engine.Audio;

/// <summary>
/// A tiny step sequencer: notes placed in beats at a tempo, played on one voice. Build it step by step
/// (<see cref="Play"/>, <see cref="Rest"/>, <see cref="Chord"/>) or from a pattern such as "C4 E4:0.5 - G4+B4:2".
/// </summary>
public sealed class Melody
{
    private readonly List<Step> steps = new();
    private double cursor;
    private double length;

    private readonly record struct Step(double Beat, double Beats, double Frequency, float Volume);

    public Melody(double bpm, Tone voice, double legato = 0.9)
    {
        if (!(bpm > 0)) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "Tempo must be above 0 beats per minute.");
        Bpm = bpm;
        Voice = voice ?? throw new ArgumentNullException(nameof(voice));
        Legato = Math.Clamp(legato, 0.05, 1.0);
    }

    public double Bpm { get; }
    public Tone Voice { get; }

    /// <summary>Share of each step the note is held (the rest is silence before the next one).</summary>
    public double Legato { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Length in beats: the end of the last step, or more when set by <see cref="PadTo"/>.</summary>
    public double LengthBeats => Math.Max(cursor, length);

    public double LengthSeconds => LengthBeats * SecondsPerBeat;

    /// <summary>Plays a note (a name like "A4", or "-" for a rest) for <paramref name="beats"/> and moves on.</summary>
    public Melody Play(string pitch, double beats = 1, float volume = 1f)
    {
        if (pitch != "-") steps.Add(new Step(cursor, beats, Synth.NoteFrequency(pitch), volume));
        cursor += beats;
        return this;
    }

    /// <summary>Plays a note given in Hz (for drums and noises on a noise voice, 0 is fine).</summary>
    public Melody PlayHz(double frequency, double beats = 1, float volume = 1f)
    {
        steps.Add(new Step(cursor, beats, frequency, volume));
        cursor += beats;
        return this;
    }

    public Melody Rest(double beats = 1)
    {
        cursor += beats;
        return this;
    }

    public Melody Chord(double beats, params string[] pitches)
    {
        foreach (var p in pitches) steps.Add(new Step(cursor, beats, Synth.NoteFrequency(p), 1f));
        cursor += beats;
        return this;
    }

    /// <summary>
    /// Appends a pattern of space-separated steps: "C4" (one beat), "C4:0.5", "-" or "-:2" (rests), "C4+E4+G4:2" (a chord).
    /// </summary>
    public Melody Sequence(string pattern)
    {
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = token.IndexOf(':');
            var beats = 1.0;
            var head = token;
            if (colon >= 0)
            {
                head = token[..colon];
                if (!double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || beats <= 0)
                    throw new FormatException("Bad step length in '" + token + "'.");
            }
            if (head == "-") Rest(beats);
            else Chord(beats, head.Split('+'));
        }
        return this;
    }

    /// <summary>Repeats everything so far <paramref name="times"/> more times.</summary>
    public Melody Repeat(int times)
    {
        var span = LengthBeats;
        var original = steps.ToArray();
        for (var k = 1; k <= times; k++)
            foreach (var s in original) steps.Add(s with { Beat = s.Beat + span * k });
        cursor = span * (times + 1);
        length = cursor;
        return this;
    }

    /// <summary>Makes the melody at least <paramref name="beats"/> long (trailing silence, e.g. to fill a bar).</summary>
    public Melody PadTo(double beats)
    {
        length = Math.Max(length, beats);
        return this;
    }

    public IReadOnlyList<Note> Notes()
    {
        var spb = SecondsPerBeat;
        var notes = new Note[steps.Count];
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            notes[i] = new Note(s.Beat * spb, s.Beats * spb * Legato, s.Frequency, s.Volume);
        }
        return notes;
    }

    /// <summary>Seconds from the start until the last note's release has ended.</summary>
    public double SoundingSeconds
    {
        get
        {
            var end = LengthSeconds;
            foreach (var n in Notes()) end = Math.Max(end, n.Start + n.Duration + Voice.Envelope.Release);
            return end;
        }
    }

    internal void AppendKey(StringBuilder sb)
    {
        sb.Append("melody(");
        Tone.Num(sb, Bpm);
        Tone.Num(sb, Legato);
        Tone.Num(sb, LengthBeats);
        Voice.AppendKey(sb);
        foreach (var s in steps)
        {
            Tone.Num(sb, s.Beat); Tone.Num(sb, s.Beats); Tone.Num(sb, s.Frequency); Tone.Num(sb, s.Volume);
        }
        sb.Append(')');
    }
}
