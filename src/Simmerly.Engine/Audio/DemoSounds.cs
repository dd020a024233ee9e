namespace Simmerly.Engine.Audio;

/// <summary>A few example recipes showing how sounds are put together.</summary>
public static class DemoSounds
{
    /// <summary>A soft, short tap: a falling sine blip with a touch of filtered noise.</summary>
    public static SoundRecipe Tap() => new SoundRecipe("demo_tap")
        .Add(new Tone { Wave = EWaveform.Sine, Frequency = 1400, EndFrequency = 700, Duration = 0.03, Envelope = new Envelope(0.001, 0.03, 0, 0.01), Volume = 0.7f })
        .Add(new Tone { Wave = EWaveform.Noise, Duration = 0.012, Envelope = new Envelope(0.0005, 0.012, 0, 0.004), Volume = 0.25f, LowPassHz = 3000, Seed = 7 });

    /// <summary>A bubbly pop: a quick upward sine sweep.</summary>
    public static SoundRecipe Pop() => new SoundRecipe("demo_pop")
        .Add(new Tone { Wave = EWaveform.Sine, Frequency = 300, EndFrequency = 1200, Duration = 0.07, Envelope = new Envelope(0.002, 0.06, 0.2, 0.03), Volume = 0.8f })
        .Add(new Tone { Wave = EWaveform.Triangle, Frequency = 600, EndFrequency = 2400, Duration = 0.05, Envelope = Envelope.pluck, Volume = 0.2f });

    /// <summary>The classic two-note coin: B5 then E6 on a bright square.</summary>
    public static SoundRecipe Coin() => new SoundRecipe("demo_coin")
        .Add(new Tone { Wave = EWaveform.Square, Duty = 0.25, Frequency = Synth.NoteFrequency("B5"), Duration = 0.07, Envelope = new Envelope(0.002, 0.02, 0.6, 0.02), Volume = 0.35f, LowPassHz = 6000 })
        .Add(new Tone { Wave = EWaveform.Square, Duty = 0.25, Frequency = Synth.NoteFrequency("E6"), Duration = 0.25, Envelope = new Envelope(0.002, 0.25, 0, 0.08), Volume = 0.35f, LowPassHz = 6000 }, at: 0.07)
        .Add(new Tone { Wave = EWaveform.Sine, Frequency = Synth.NoteFrequency("E7"), Duration = 0.2, Envelope = new Envelope(0.002, 0.2, 0, 0.05), Volume = 0.1f }, at: 0.07);

    /// <summary>A two-bar kitchen loop at 120 bpm: plucked lead, triangle bass and a noise hat.</summary>
    public static SoundRecipe Jingle()
    {
        var lead = new Melody(120, new Tone { Wave = EWaveform.Square, Duty = 0.3, Envelope = new Envelope(0.005, 0.2, 0.3, 0.15), Volume = 0.25f, LowPassHz = 3500 })
            .Sequence("C5:0.5 E5:0.5 G5:0.5 E5:0.5 A5:1 G5:1 F5:0.5 A5:0.5 G5:0.5 E5:0.5 D5:1 C5:1");
        var bass = new Melody(120, new Tone { Wave = EWaveform.Triangle, Envelope = new Envelope(0.005, 0.3, 0.5, 0.1), Volume = 0.5f }, legato: 0.8)
            .Sequence("C3 G2 C3 G2 F2 C3 G2 C3");
        var hat = new Melody(120, new Tone { Wave = EWaveform.Noise, Envelope = new Envelope(0.001, 0.04, 0, 0.02), Volume = 0.15f, HighPassHz = 5000 }, legato: 0.1);
        for (var i = 0; i < 16; i++) hat.PlayHz(0, 0.5, i % 2 == 0 ? 1f : 0.6f);
        return new SoundRecipe("demo_jingle").Add(lead).Add(bass).Add(hat).LoopMelodies().Normalize(0.8f);
    }

    public static IReadOnlyList<SoundRecipe> All() => [Tap(), Pop(), Coin(), Jingle()];
}
