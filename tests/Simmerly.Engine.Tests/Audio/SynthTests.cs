/*
 * Checks the synthesizer from its smallest parts upwards: envelopes, single tones, filters and
 * note names, then melodies, and finally recipes that mix them into float samples or 16-bit PCM.
 * Most tests render a sound with simple settings and measure the result by length, peak, zero
 * crossings or exact samples, with expected values worked out from the inputs. The demo sounds
 * serve as realistic recipes at the end.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.5)]   // half way up the attack
    [InlineData(0.01, 1.0)]    // attack peak
    [InlineData(0.06, 0.75)]   // half way down the decay to 0.5
    [InlineData(0.2, 0.5)]     // sustain
    [InlineData(0.3, 0.25)]    // half way through the release
    [InlineData(0.4, 0.0)]     // release over
    [InlineData(-0.1, 0.0)]
    public void EnvelopeHasTheExpectedShape(double time, double level)
    {
        // Attack 0.01 s, decay 0.1 s to level 0.5, release 0.2 s. At 0.06 the decay is half done,
        // giving 0.75; at 0.3 half the release has passed since the gate closed at 0.2, giving
        // 0.25.
        var env = new Envelope(0.01, 0.1, 0.5, 0.2);
        Assert.Equal(level, env.LevelAt(time, gateSeconds: 0.2), 6);
    }

    [Fact]
    public void ReleaseStartsFromTheLevelReachedWhenTheGateCloses()
    {
        var env = new Envelope(0.1, 0, 1, 0.1);
        // Released in the middle of the attack at 0.5: half way through the release is 0.25.
        Assert.Equal(0.25, env.LevelAt(0.1, gateSeconds: 0.05), 6);
    }

    [Theory]
    [InlineData(EWaveform.Sine)]
    [InlineData(EWaveform.Square)]
    [InlineData(EWaveform.Triangle)]
    [InlineData(EWaveform.Saw)]
    [InlineData(EWaveform.Noise)]
    public void ToneHasItsLengthAndStaysInRange(EWaveform wave)
    {
        var tone = new Tone { Wave = wave, Frequency = 220, EndFrequency = 880, Duration = 0.5, Envelope = new Envelope(0.01, 0.1, 0.7, 0.25), Volume = 1f };
        var samples = Synth.Render(tone);
        // The release rings on after the tone's duration, so the length is 0.5 + 0.25 s.
        Assert.Equal(Synth.SamplesFor(0.75), samples.Length);
        var peak = Synth.Peak(samples);
        Assert.InRange(peak, 0.5f, 1.0f);
        // The release must have faded out by the last sample; a sound cut off at a higher level
        // would click.
        Assert.Equal(0f, samples[^1], 3);
    }

    [Fact]
    public void OverdrivenRecipeIsKeptInsideTheSixteenBitRange()
    {
        var recipe = new SoundRecipe("loud");
        // Six identical full-volume squares at gain 2 add up in phase, far beyond 1.0, so the mix
        // has to be brought down.
        for (var i = 0; i < 6; i++)
            recipe.Add(new Tone { Wave = EWaveform.Square, Frequency = 110, Duration = 0.2, Volume = 1f }, gain: 2f);
        var samples = recipe.RenderSamples();
        Assert.InRange(Synth.Peak(samples), 0.9f, 0.99f);
        var pcm = recipe.RenderPcm();
        Assert.Equal(samples.Length, pcm.Length);
        // 0.99 * 32767 is about 32439.3, so this is the float peak limit carried over to PCM. The
        // check for values above 29000 makes sure the sound stays loud.
        Assert.All(pcm, s => Assert.InRange(s, (short)-32440, (short)32440));
        Assert.Contains(pcm, s => s > 29000);
    }

    [Fact]
    public void PcmConversionClampsInsteadOfWrapping()
    {
        var pcm = Synth.ToPcm16([2f, -2f, 0.5f, float.NaN]);
        // Negative full scale is -32767, not -32768, so both directions are symmetric. 0.5 * 32767
        // = 16383.5 rounds to 16384, and NaN becomes silence.
        Assert.Equal([short.MaxValue, (short)-short.MaxValue, (short)16384, (short)0], pcm);
    }

    [Fact]
    public void NoiseIsDeterministicPerSeed()
    {
        var tone = new Tone { Wave = EWaveform.Noise, Frequency = 0, Duration = 0.1, Seed = 42 };
        var a = Synth.Render(tone);
        var b = Synth.Render(tone);
        var c = Synth.Render(tone with { Seed = 43 });
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // White noise changes nearly every sample and averages near zero.
        var changes = 0;
        for (var i = 1; i < a.Length; i++) if (a[i] != a[i - 1]) changes++;
        Assert.True(changes > a.Length * 0.9);
        Assert.InRange(a.Average(), -0.05, 0.05);
    }

    [Fact]
    public void SlideReachesTheEndFrequency()
    {
        // Count zero crossings in the first and last 50 ms of a 100 -> 1000 Hz sine slide.
        var tone = new Tone { Wave = EWaveform.Sine, Frequency = 100, EndFrequency = 1000, Slide = ESlide.Linear, Duration = 1.0, Envelope = new Envelope(0, 0, 1, 0) };
        var s = Synth.Render(tone);
        var window = Synth.SamplesFor(0.05);
        // The frequency averages 122.5 Hz over this window; at two crossings per cycle that is
        // about 12.
        Assert.InRange(Crossings(s, 0, window), 8, 14);           // ~ 2 * 100..145 Hz * 0.05 s
        Assert.InRange(Crossings(s, s.Length - window, window), 95, 101); // ~ 2 * 977..1000 Hz * 0.05 s
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive. Comparison starts at
    /// the second sample, so nothing before the window is read; start + count must not exceed the
    /// array's length.
    /// </summary>
    private static int Crossings(float[] s, int start, int count)
    {
        var n = 0;
        for (var i = start + 1; i < start + count; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }

    [Fact]
    public void FiltersCutTheirSideOfTheSpectrum()
    {
        var low = Synth.Render(new Tone { Frequency = 100, Duration = 0.5, Volume = 1f, Envelope = new Envelope(0, 0, 1, 0) });
        var high = Synth.Render(new Tone { Frequency = 8000, Duration = 0.5, Volume = 1f, Envelope = new Envelope(0, 0, 1, 0) });
        // The filters change the array they are given, so each works on a copy; the high tone is
        // needed twice.
        var lowThroughHighPass = (float[])low.Clone();
        Synth.HighPass(lowThroughHighPass, 2000);
        var highThroughLowPass = (float[])high.Clone();
        Synth.LowPass(highThroughLowPass, 200);
        var highThroughHighPass = (float[])high.Clone();
        Synth.HighPass(highThroughHighPass, 200);
        // The first 4410 samples are left out because a filter needs time to settle, and its
        // start-up would otherwise count towards the peak.
        Assert.True(Synth.Peak(lowThroughHighPass[4410..]) < 0.1f);
        Assert.True(Synth.Peak(highThroughLowPass[4410..]) < 0.1f);
        Assert.True(Synth.Peak(highThroughHighPass[4410..]) > 0.9f);
    }

    /// <summary>
    /// Equal temperament around A4 = 440 Hz: C4 lies nine semitones lower, 440 * 2^(-9/12) =
    /// 261.6256. The flat in Bb3 puts it eleven semitones below A4.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("C#4", 277.1826)]
    [InlineData("Bb3", 233.0819)]
    public void NoteNamesGiveTheirFrequency(string name, double hz) => Assert.Equal(hz, Synth.NoteFrequency(name), 3);

    /// <summary>
    /// One case each for an unknown letter, a missing octave and an octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRejected(string name) => Assert.Throws<FormatException>(() => Synth.NoteFrequency(name));

    [Fact]
    public void MelodyPlacesStepsByTempo()
    {
        // At 120 beats per minute a beat lasts 0.5 s. The steps take 1, 0.5, 2 and 0.5 beats, 4 in
        // all; the rest yields no note and the chord yields two, which start together at beat 1.5,
        // or 0.75 s. Legato 0.5 lets a note sound for half its step, so the two-beat chord lasts
        // 0.5 s.
        var melody = new Melody(120, new Tone(), legato: 0.5).Sequence("C4 -:0.5 E4+G4:2 A4:0.5");
        var notes = melody.Notes();
        Assert.Equal(4, notes.Count);
        Assert.Equal(4.0, melody.LengthBeats);
        Assert.Equal(2.0, melody.LengthSeconds, 9);
        Assert.Equal(new Note(0, 0.25, Synth.NoteFrequency("C4")), notes[0]);
        Assert.Equal(0.75, notes[1].Start, 9);
        Assert.Equal(0.75, notes[2].Start, 9);
        Assert.Equal(0.5, notes[2].Duration, 9);
        Assert.Equal(1.75, notes[3].Start, 9);
        Assert.Throws<FormatException>(() => new Melody(120, new Tone()).Sequence("C4:x"));
    }

    [Fact]
    public void LoopHasExactLengthAndTailsWrapToTheStart()
    {
        var voice = new Tone { Wave = EWaveform.Sine, Frequency = 440, Envelope = new Envelope(0.001, 0, 1, 0.5), Volume = 0.5f };
        // A note on the last beat rings past the end; in a loop it must continue at the start.
        var melody = new Melody(60, voice, legato: 1).Rest(3).Play("A4", 1);
        var loop = new SoundRecipe("loop").Add(melody).LoopMelodies().RenderSamples();
        Assert.Equal(Synth.SamplesFor(4), loop.Length);
        Assert.True(Synth.Peak(loop[..Synth.SamplesFor(0.2)]) > 0.1f);
        // Exact zero is expected, since neither the note nor its wrapped tail reaches this
        // stretch.
        Assert.True(Synth.Peak(loop[Synth.SamplesFor(1)..Synth.SamplesFor(2.9)]) == 0f);

        var oneShot = new SoundRecipe("shot").Add(melody).RenderSamples();
        Assert.Equal(Synth.SamplesFor(4.5), oneShot.Length);
        Assert.Equal(0f, Synth.Peak(oneShot[..Synth.SamplesFor(2.9)]));
    }

    [Fact]
    public void FingerprintFollowsTheRecipesContent()
    {
        Assert.Equal(DemoSounds.Coin().Fingerprint, DemoSounds.Coin().Fingerprint);
        Assert.NotEqual(DemoSounds.Coin().Fingerprint, DemoSounds.Pop().Fingerprint);
        // All three share a name, so a differing fingerprint can only come from the frequency or
        // the gain. The clip bank depends on this to notice an outdated cache file.
        var a = new SoundRecipe("x").Add(new Tone { Frequency = 440 });
        var b = new SoundRecipe("x").Add(new Tone { Frequency = 441 });
        var c = new SoundRecipe("x").Add(new Tone { Frequency = 440 }).Gain(0.5f);
        Assert.NotEqual(a.Fingerprint, b.Fingerprint);
        Assert.NotEqual(a.Fingerprint, c.Fingerprint);
    }

    [Fact]
    public void DemoRecipesRenderAudibleClips()
    {
        foreach (var recipe in DemoSounds.All())
        {
            var s = recipe.RenderSamples();
            Assert.True(s.Length > Synth.SamplesFor(0.02), recipe.Name);
            Assert.InRange(Synth.Peak(s), 0.2f, 0.99f);
        }
    }

    [Fact]
    public void TheSixteenBitRenderOutsideTheHeapIsTheFloatMixConverted()
    {
        // The jingle's notes differ in length (the working buffer grows) and its tails wrap; the coin is tones only.
        foreach (var recipe in new[] { DemoSounds.Jingle(), DemoSounds.Coin() })
        {
            var expected = Synth.ToPcm16(recipe.RenderSamples());
            // The buffer is disposable, so its samples are compared while it is still alive.
            using var buffer = recipe.RenderPcmBuffer();
            Assert.Equal(expected.Length, buffer.Count);
            Assert.True(expected.AsSpan().SequenceEqual(buffer.Samples), recipe.Name);
            Assert.Equal(expected, recipe.RenderPcm());
        }
        // No duration and no release give a length of zero, which must yield an empty buffer
        // rather than an error.
        using var empty = new SoundRecipe("empty").Add(new Tone { Duration = 0, Envelope = new Envelope(0, 0, 0, 0) }).RenderPcmBuffer();
        Assert.Equal(0, empty.Count);
        Assert.True(empty.Samples.IsEmpty);
    }
}
