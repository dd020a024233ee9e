/*
 * Builds the game's looping music as SoundRecipe values, composed from chord names and short text
 * patterns. For picks a private method by clip name; that method creates a fresh MusicKit with a
 * tempo and one chord per bar, chains lead, harmony, bass and percussion onto it, then calls
 * Build. The chord list sets the song's length, and MusicKit throws if a part does not last
 * exactly that long. A miscounted pattern therefore fails while the recipe is being made, before
 * anything is rendered. GameSounds finds clips by the enum name, so each kit must be named with
 * the nameof of its own enum value.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Game.Audio;

/// <summary>The recipe of every music loop, named after its clip name.</summary>
public static class MusicRecipes
{
    // Close voicings around middle C.
    private const string C = "C4+E4+G4", Dm = "D4+F4+A4", Em = "E4+G4+B4", F = "F4+A4+C5", G = "G3+B3+D4", Am = "A3+C4+E4";
    /// <summary>
    /// Bass reads chord notes by position: first is degree 1, second is 3, third is 5. These
    /// voicings have the seventh in third place, so a "5" plays that instead. A7 under Main4's "1 3
    /// 5 3" gives A1, C#2, G2, C#2 after the drop of two octaves.
    /// </summary>
    private const string G7 = "G3+B3+F4", A7 = "A3+C#4+G4", D7 = "D4+F#4+C5", E7 = "E4+G#4+D5";
    /// <summary>
    /// The order of notes matters, as the first one becomes the bass root and arpeggio degree 0. Gd
    /// holds the same notes as G, so swapping the two changes nothing in the sound.
    /// </summary>
    private const string D = "D4+F#4+A4", Bm = "B3+D4+F#4", A = "A3+C#4+E4", Fsm = "F#3+A3+C#4", Gd = "G3+B3+D4";
    /// <summary>
    /// Fd is F one octave lower, which moves the bass too: its root is F3 / 4, about 44 Hz, against
    /// about 87 Hz from F.
    /// </summary>
    private const string Bb = "Bb3+D4+F4", Eb = "Eb4+G4+Bb4", Gm = "G3+Bb3+D4", Cm = "C4+Eb4+G4", Fd = "F3+A3+C4";

    /// <summary>The recipe of <paramref name="name"/>; null for <see cref="SoundNameBgm.None"/>.</summary>
    public static SoundRecipe? For(SoundNameBgm name) => name switch
    {
        SoundNameBgm.BgmMain1 => Main1(),
        SoundNameBgm.BgmMain2 => Main2(),
        SoundNameBgm.BgmMain3 => Main3(),
        SoundNameBgm.BgmMain4 => Main4(),
        SoundNameBgm.BgmIngame => Ingame(),
        SoundNameBgm.BgmEvent => Event(),
        SoundNameBgm.BgmUpgrade => Upgrade(),
        _ => null,
    };

    /// <summary>Sunny title tune in C: a bright square lead over a strummed pad, 112 bpm.</summary>
    private static SoundRecipe Main1()
    {
        // 16 chords make 64 beats, or about 34.3 seconds at 112 bpm. Adding or removing a chord
        // means adding or removing a lead bar as well, while the other parts repeat by themselves.
        // The closing G leads back to the opening C when the loop wraps.
        var song = new MusicKit(nameof(SoundNameBgm.BgmMain1), 112, [C, G, Am, F, C, G, F, G, F, G, Em, Am, Dm, G, C, G]);
        // Numbers mean different things in the patterns below: in Comp a bare number is a length,
        // so "4" is one chord held for the whole bar, while in Bass "1 5 8 5" are chord degrees of
        // one beat each.
        var lead = new Tone { Wave = EWaveform.Square, Duty = 0.25, Envelope = new Envelope(0.005, 0.15, 0.5, 0.1), Volume = 0.2f, LowPassHz = 3200 };
        song.Lead(lead,
            "E5 G5:0.5 E5:0.5 C5 D5 | D5:1.5 B4:0.5 G4 -:1 | C5 E5:0.5 C5:0.5 A4 B4 | C5:2 A4 -:1 |" +
            " E5 G5:0.5 E5:0.5 C6 B5 | A5:0.5 G5:0.5 F5:0.5 E5:0.5 D5:2 | C5 D5:0.5 E5:0.5 F5 A5 | G5:3 -:1 |" +
            " A5 G5:0.5 F5:0.5 E5 F5 | G5:1.5 F5:0.5 D5:2 | E5 G5 B5 G5 | A5:2 E5 C5 |" +
            " D5 F5:0.5 A5:0.5 F5 D5 | B4 D5 G5 F5 | E5:1.5 D5:0.5 C5:2 | D5 B4 G4 -:1")
            .Comp(MusicKit.padVoice, "-:0.5 0.5 -:0.5 0.5 -:0.5 0.5 -:0.5 0.5", legato: 0.7)
            .Comp(MusicKit.padVoice with { Volume = 0.1f }, "4", legato: 0.95)
            .Bass("1 5 8 5")
            .Drums("x.......x.......", "....x.......x...", "x.o.x.o.x.o.x.o.", fill: "....x.......x.xx");
        // The chain's result can be dropped because each part method adds to this same kit and
        // returns it.
        return song.Build();
    }

    /// <summary>Easy-going menu tune in F: a breathy flute over plucked chords, 96 bpm.</summary>
    private static SoundRecipe Main2()
    {
        // 64 beats at 96 bpm last 40 seconds. The arpeggio takes eight half-beat steps a bar, and
        // degree 3 wraps to the lowest note an octave up: over F it plays F4 A4 C5 F5 C5 A4 C5 A4.
        var song = new MusicKit(nameof(SoundNameBgm.BgmMain2), 96, [F, Dm, "G3+Bb3+D4", C, F, Dm, "G3+Bb3+D4", C, "Bb3+D4+F4", C, Am, Dm, "Bb3+D4+F4", C, F, C]);
        var flute = new Tone { Wave = EWaveform.Sine, Envelope = new Envelope(0.04, 0.2, 0.7, 0.15), Volume = 0.32f, VibratoHz = 5, VibratoDepth = 0.15 };
        song.Lead(flute,
            "A5:1.5 G5:0.5 F5 C5 | D5 F5 A5:2 | G5:1.5 F5:0.5 D5 Bb4 | C5:3 -:1 |" +
            " A5:1.5 Bb5:0.5 C6 A5 | F5 A5 D6:2 | Bb5 A5 G5 D5 | E5:3 -:1 |" +
            " D5 F5 Bb5:2 | C6:1.5 Bb5:0.5 A5 G5 | E5 A5 C6 A5 | F5:2 D5 -:1 |" +
            " D5:0.5 F5:0.5 Bb5 A5 G5 | G5:0.5 A5:0.5 G5 E5 C5 | F5 A5 C6 A5 | G5:2 E5 -:1")
            .Arpeggio(MusicKit.pluckVoice, [0, 1, 2, 3, 2, 1, 2, 1], 0.5)
            .Comp(MusicKit.padVoice with { Volume = 0.09f }, "4", legato: 0.95)
            .Bass("1:1.5 5:0.5 8 5")
            .Drums("x.....x...x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", gain: 0.8f);
        return song.Build();
    }

    /// <summary>Travelling world-map tune in G: marimba arpeggios and a whistled lead, 120 bpm.</summary>
    private static SoundRecipe Main3()
    {
        // 64 beats at 120 bpm last 32 seconds. The gaps in the bass are written as rests because
        // they count towards the four beats each bar must fill.
        var song = new MusicKit(nameof(SoundNameBgm.BgmMain3), 120, [Gd, "C4+E4+G4", Gd, D, Em, "C4+E4+G4", Gd, D, "C4+E4+G4", D, Bm, Em, "C4+E4+G4", D, Gd, D]);
        // Played with octaveShift 1, so over Gd the figure runs G4 B4 D5 B4 G5 D5 B4 D5, above the
        // written chord.
        var marimba = new Tone { Wave = EWaveform.Sine, Envelope = new Envelope(0.002, 0.22, 0, 0.05), Volume = 0.3f };
        var whistle = new Tone { Wave = EWaveform.Triangle, Envelope = new Envelope(0.02, 0.1, 0.8, 0.1), Volume = 0.3f, VibratoHz = 6, VibratoDepth = 0.12, LowPassHz = 5000 };
        song.Lead(whistle,
            "B5:2 D6 B5 | C6 E6 D6:2 | B5 A5 G5 B5 | A5:3 -:1 |" +
            " G5 B5 E6:2 | E6 D6 C6 E6 | D6:1.5 C6:0.5 B5 G5 | A5:3 -:1 |" +
            " E6 D6 C6 G5 | F#5 A5 D6:2 | D6 C#6 B5 F#5 | G5:2 B5 -:1 |" +
            " C6 B5 A5 E5 | F#5 G5 A5 D6 | B5:2 G5 D5 | A5:2 F#5 -:1")
            .Arpeggio(marimba, [0, 1, 2, 1, 3, 2, 1, 2], 0.5, octaveShift: 1, gain: 0.9f)
            .Bass("1:0.5 -:0.5 5:0.5 -:0.5 1:0.5 -:0.5 5:0.5 5:0.5", gain: 0.9f)
            .Drums("x...x...x...x...", "....o.......o...", "..x...x...x...x.", fill: "....o.......oxxx", gain: 0.8f);
        return song.Build();
    }

    /// <summary>Bouncy kitchen-radio tune in D with off-beat piano stabs and a walking bass, 104 bpm.</summary>
    private static SoundRecipe Main4()
    {
        // 64 beats at 104 bpm last about 36.9 seconds. Bars 9 and 10 are the same chord, once
        // spelled out and once as Gd.
        var song = new MusicKit(nameof(SoundNameBgm.BgmMain4), 104, [D, Bm, Em, A7, D, Bm, Em, A7, "G3+B3+D4", Gd, D, Bm, Em, A7, D, A7]);
        var organ = new Tone { Wave = EWaveform.Square, Duty = 0.5, Envelope = new Envelope(0.01, 0.1, 0.6, 0.08), Volume = 0.16f, LowPassHz = 2200 };
        var stab = new Tone { Wave = EWaveform.Square, Duty = 0.3, Envelope = new Envelope(0.003, 0.12, 0, 0.05), Volume = 0.09f, LowPassHz = 2600 };
        song.Lead(organ,
            "F#5 A5:0.5 F#5:0.5 D5 E5 | F#5:2 D5 B4 | G4:0.5 B4:0.5 E5 G5 F#5 | E5:3 -:1 |" +
            " F#5 A5:0.5 B5:0.5 A5 F#5 | D5:2 B4 D5 | E5:0.5 F#5:0.5 G5 B5 A5 | A5:3 -:1 |" +
            " B5 A5 G5 D5 | B4 D5 G5:2 | F#5 E5 D5 A4 | B4:2 D5 F#5 |" +
            " G5:1.5 F#5:0.5 E5 B4 | C#5 E5 A5 G5 | F#5:2 E5 D5 | E5:2 C#5 -:1")
            .Comp(stab, "-:0.5 0.5 -:0.5 0.5 -:0.5 0.5 -:0.5 0.5", legato: 0.6)
            .Bass("1 3 5 3", gain: 1.1f)
            .Drums("x.......x.......", "....x.......x...", "x.xox.xox.xox.xo", fill: "....x...x.x.x.xx", gain: 0.85f);
        return song.Build();
    }

    /// <summary>Busy level tune in Bb: driving eighth-note bass, arpeggios and a punchy lead, 132 bpm.</summary>
    private static SoundRecipe Ingame()
    {
        // 24 chords here, so the lead needs 24 bars: 96 beats, about 43.6 seconds at 132 bpm.
        var song = new MusicKit(nameof(SoundNameBgm.BgmIngame), 132,
            [Bb, Gm, Eb, Fd, Bb, Gm, Eb, Fd, Gm, Eb, Bb, Fd, Gm, Eb, Cm, Fd, Bb, Gm, Eb, Fd, Eb, Fd, Bb, Fd]);
        var lead = new Tone { Wave = EWaveform.Square, Duty = 0.35, Envelope = new Envelope(0.004, 0.1, 0.45, 0.08), Volume = 0.18f, LowPassHz = 3800 };
        // A step of 0.25 gives 16 notes a bar, so the four degrees run once per beat: Bb3 D4 F4
        // Bb4 over Bb.
        var arp = new Tone { Wave = EWaveform.Triangle, Envelope = new Envelope(0.002, 0.12, 0, 0.04), Volume = 0.2f };
        song.Lead(lead,
            "D5:0.5 F5:0.5 Bb5 A5:0.5 F5:0.5 D5 | D5:0.5 G5:0.5 Bb5 D6 -:1 | C6:0.5 Bb5:0.5 G5 Eb5 G5 | F5:2 -:1 C5 |" +
            " D5:0.5 F5:0.5 Bb5 A5:0.5 F5:0.5 D5 | Bb4 D5 G5 Bb5 | G5:0.5 A5:0.5 Bb5 C6 Eb6 | D6:2 C6 -:1 |" +
            " Bb5 A5 G5 D5 | Eb5 G5 Bb5 G5 | F5:1.5 Bb5:0.5 D6 Bb5 | C6:3 -:1 |" +
            " D6 C6 Bb5 G5 | G5:0.5 Bb5:0.5 Eb6 D6 C6 | C6 Bb5 G5 Eb5 | F5:2 A5 C6 |" +
            " D6:1.5 C6:0.5 Bb5 F5 | G5 Bb5 D6:2 | Eb6 D6 C6 G5 | A5:3 -:1 |" +
            " G5:0.5 Bb5:0.5 Eb6 D6 Bb5 | A5 C6 F6:2 | D6:1.5 C6:0.5 Bb5 F5 | C6:2 A5 F5")
            .Arpeggio(arp, [0, 1, 2, 3], 0.25, gain: 0.8f)
            .Bass("1:0.5 1:0.5 8:0.5 1:0.5 5:0.5 1:0.5 8:0.5 5:0.5", gain: 0.9f)
            .Drums("x.......x.x.....", "....x.......x...", "xoxoxoxoxoxoxoxo", fill: "....x.......xxxx", gain: 0.9f);
        return song.Build();
    }

    /// <summary>Festive event tune in Eb: sleigh-bell shaker, chimes and a bell lead, 126 bpm.</summary>
    private static SoundRecipe Event()
    {
        // 64 beats at 126 bpm last about 30.5 seconds. The hat line is silent but still needs its
        // 16 dots, since Hits rejects other lengths.
        var song = new MusicKit(nameof(SoundNameBgm.BgmEvent), 126, [Eb, Cm, "Ab3+C4+Eb4", Bb, Eb, Cm, "Ab3+C4+Eb4", Bb, "Ab3+C4+Eb4", Bb, Gm, Cm, "Ab3+C4+Eb4", Bb, Eb, Bb]);
        var bell = new Tone { Wave = EWaveform.Sine, Envelope = new Envelope(0.002, 0.45, 0.15, 0.2), Volume = 0.35f };
        // Percussion gets frequency 0 for this noise voice, as MusicKit does for its own snare and
        // hat.
        var shaker = new Tone { Wave = EWaveform.Noise, Envelope = new Envelope(0.004, 0.05, 0, 0.02), Volume = 0.1f, HighPassHz = 5000 };
        song.Lead(bell,
            "G5 Bb5 Eb6:2 | Eb6:0.5 D6:0.5 C6 G5:2 | Ab5 C6 Eb6 C6 | D6:3 -:1 |" +
            " G5 Bb5 Eb6 G6 | F6:0.5 Eb6:0.5 D6 C6:2 | C6 Eb6 Ab5 C6 | Bb5:3 -:1 |" +
            " C6 Eb6 Ab6:2 | F6:1.5 D6:0.5 Bb5:2 | D6 G6 F6 D6 | Eb6:2 C6 G5 |" +
            " Ab5:0.5 C6:0.5 Eb6 F6 Eb6 | D6 C6 Bb5 F5 | G5 Bb5 Eb6 G6 | F6:2 D6 -:1")
            .Comp(MusicKit.padVoice with { Volume = 0.12f }, "2 2", legato: 0.95)
            .Arpeggio(MusicKit.pluckVoice with { Volume = 0.09f }, [0, 2, 1, 2], 0.5, octaveShift: 1)
            .Bass("1 5 1 5")
            .Percussion(shaker, "xoxoxoxoxoxoxoxo", 0)
            .Drums("x.......x.......", "....x.......x...", "................", fill: "....x.....x.xxxx", gain: 0.9f);
        return song.Build();
    }

    /// <summary>Gentle workshop tune in A: a music-box lead over soft pads and a light tick, 100 bpm.</summary>
    private static SoundRecipe Upgrade()
    {
        var song = new MusicKit(nameof(SoundNameBgm.BgmUpgrade), 100, [A, Fsm, D, E7, A, Fsm, D, E7, D, A, "B3+D4+F#4", E7, D, E7, A, E7]);
        // The second lead is a quieter echo of the first, half a beat (0.3 seconds) late. Its
        // opening rest makes bar 1 last 4.5 beats and the shortened final rest makes bar 16 last
        // 3.5, hence checkBars: false. The total is still 64 beats, which AddPart checks, so edit
        // both melodies together.
        var musicBox = new Tone { Wave = EWaveform.Sine, Envelope = new Envelope(0.002, 0.6, 0, 0.1), Volume = 0.34f };
        // The pitch appears here and again in the Percussion call; keep the two equal. The pattern
        // ticks once per beat.
        var tick = new Tone { Wave = EWaveform.Sine, Frequency = 1800, Envelope = new Envelope(0.001, 0.02, 0, 0.01), Volume = 0.08f };
        song.Lead(musicBox,
            "C#6 E6 A6 E6 | F#6:2 C#6 A5 | D6 F#6 A6 F#6 | G#6:2 E6 B5 |" +
            " A5 C#6 E6 A6 | F#6 E6 C#6 A5 | B5 D6 F#6 A6 | G#6:3 -:1 |" +
            " F#6 E6 D6 A5 | C#6 E6 A6:2 | B5 D6 F#6 D6 | E6:2 G#6 E6 |" +
            " F#6:0.5 E6:0.5 D6 F#6 A6 | G#6 F#6 E6 D6 | C#6 E6 A6 E6 | B5:2 G#5 -:1")
            .Lead(musicBox with { Volume = 0.1f }, "-:0.5 " +
            "C#6 E6 A6 E6 | F#6:2 C#6 A5 | D6 F#6 A6 F#6 | G#6:2 E6 B5 |" +
            " A5 C#6 E6 A6 | F#6 E6 C#6 A5 | B5 D6 F#6 A6 | G#6:3 -:1 |" +
            " F#6 E6 D6 A5 | C#6 E6 A6:2 | B5 D6 F#6 D6 | E6:2 G#6 E6 |" +
            " F#6:0.5 E6:0.5 D6 F#6 A6 | G#6 F#6 E6 D6 | C#6 E6 A6 E6 | B5:2 G#5 -:0.5", checkBars: false)
            .Comp(MusicKit.padVoice with { Volume = 0.14f }, "4", legato: 0.95)
            .Bass("1:2 5:2", gain: 0.8f)
            .Percussion(tick, "x...x...x...x...", 1800);
        return song.Build();
    }
}
