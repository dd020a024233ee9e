/*
 * Describes short sounds as Tone values and layers them into a SoundRecipe. The envelope and
 * single-tone helpers only build values, while the recipe extensions add tones that all start at
 * the given time and hand back a recipe, so calls can be chained. No state is kept between calls,
 * so a sound depends only on the arguments passed.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Game.Audio;

/// <summary>Small building blocks for the effects: blips, hits, bells, noise bursts and cartoon voices.</summary>
internal static class SfxKit
{
    /// <summary>
    /// Sustain is 0, so the sound dies away by itself once the decay ends. The decay comes first
    /// here but second in Envelope: Hit(0.5) gives attack 0.002, decay 0.5, sustain 0, release
    /// 0.02.
    /// </summary>
    public static Envelope Hit(double decay, double release = 0.02, double attack = 0.002) => new(attack, decay, 0, release);

    /// <summary>
    /// With a decay of 0 the level goes straight from the attack to the sustain, for tones that
    /// should hold.
    /// </summary>
    public static Envelope Held(double attack = 0.01, double release = 0.05, double sustain = 1) => new(attack, 0, sustain, release);

    public static double N(string note) => Synth.NoteFrequency(note);

    /// <summary>
    /// The length also serves as the decay, so the blip fades over its whole duration while gliding
    /// between the two pitches.
    /// </summary>
    public static Tone Blip(EWaveform wave, double from, double to, double seconds, float volume, double release = 0.02) => new()
    {
        Wave = wave,
        Frequency = from,
        EndFrequency = to,
        Duration = seconds,
        Envelope = Hit(seconds, release),
        Volume = volume,
    };

    /// <summary>
    /// The grain values travel in the frequency fields. Calls that leave out the seed share seed 1.
    /// </summary>
    public static Tone Noise(double seconds, Envelope envelope, float volume, double lowPass = 0, double highPass = 0, int seed = 1, double grain = 0, double grainTo = 0) => new()
    {
        Wave = EWaveform.Noise,
        Frequency = grain,
        EndFrequency = grainTo,
        Duration = seconds,
        Envelope = envelope,
        Volume = volume,
        LowPassHz = lowPass,
        HighPassHz = highPass,
        Seed = seed,
    };

    /// <summary>A struck bell or chime: a few partials, the higher ones dying sooner.</summary>
    public static SoundRecipe Bell(this SoundRecipe recipe, double frequency, double at, double decay, float volume, bool bright = true)
    {
        // At 440 with decay 1 and volume 1, the partials are 440 for 1 s, 880 for 0.6 s at 0.35,
        // 1324.4 for 0.35 s at 0.15 and 1834.8 for 0.2 s at 0.08.
        recipe.Add(new Tone { Frequency = frequency, Duration = decay, Envelope = Hit(decay, 0.04, 0.001), Volume = volume }, at);
        recipe.Add(new Tone { Frequency = frequency * 2.0, Duration = decay * 0.6, Envelope = Hit(decay * 0.6, 0.03, 0.001), Volume = volume * 0.35f }, at);
        // These two ratios are not whole multiples of the base pitch, which gives the metallic
        // edge; without them the bell is softer.
        if (bright)
        {
            recipe.Add(new Tone { Frequency = frequency * 3.01, Duration = decay * 0.35, Envelope = Hit(decay * 0.35, 0.02, 0.001), Volume = volume * 0.15f }, at);
            recipe.Add(new Tone { Frequency = frequency * 4.17, Duration = decay * 0.2, Envelope = Hit(decay * 0.2, 0.02, 0.001), Volume = volume * 0.08f }, at);
        }
        return recipe;
    }

    /// <summary>A wooden mallet note: a sine with a quick overtone, like a marimba.</summary>
    public static SoundRecipe Mallet(this SoundRecipe recipe, double frequency, double at, double decay, float volume)
    {
        recipe.Add(new Tone { Frequency = frequency, Duration = decay, Envelope = Hit(decay, 0.03, 0.001), Volume = volume }, at);
        // Two octaves up and only 15% as long, so it colours just the strike: a decay of 0.4 gives
        // 0.06 s.
        recipe.Add(new Tone { Frequency = frequency * 4, Duration = decay * 0.15, Envelope = Hit(decay * 0.15, 0.01, 0.001), Volume = volume * 0.25f }, at);
        return recipe;
    }

    /// <summary>
    /// One cartoon syllable: a buzzy voice softened by a low-pass (the vowel), gliding from one pitch to another,
    /// with a little vibrato.
    /// </summary>
    public static SoundRecipe Syllable(this SoundRecipe recipe, double at, double from, double to, double seconds, float volume,
        double vowelHz = 1400, double vibratoHz = 6, double vibratoDepth = 0.25)
    {
        // All three layers share this envelope and the same vibrato, so they are heard as one
        // voice. The decay scales with the syllable: 0.2 s gives 0.06 s.
        var envelope = new Envelope(0.02, seconds * 0.3, 0.75, 0.06);
        recipe.Add(new Tone
        {
            Wave = EWaveform.Saw, Frequency = from, EndFrequency = to, Duration = seconds, Envelope = envelope, Volume = volume * 0.55f,
            LowPassHz = vowelHz, VibratoHz = vibratoHz, VibratoDepth = vibratoDepth,
        }, at);
        // This layer has no low-pass, so vowelHz shapes only the saw. The layer weights add up to
        // 1.35, so together they can peak above the given volume.
        recipe.Add(new Tone
        {
            Wave = EWaveform.Triangle, Frequency = from, EndFrequency = to, Duration = seconds, Envelope = envelope, Volume = volume * 0.6f,
            VibratoHz = vibratoHz, VibratoDepth = vibratoDepth,
        }, at);
        // Both ends of the glide are doubled, which keeps this layer an octave above throughout.
        recipe.Add(new Tone
        {
            Wave = EWaveform.Sine, Frequency = from * 2, EndFrequency = to * 2, Duration = seconds, Envelope = envelope, Volume = volume * 0.2f,
            VibratoHz = vibratoHz, VibratoDepth = vibratoDepth,
        }, at);
        return recipe;
    }

    /// <summary>A breathy puff before or after a syllable.</summary>
    public static SoundRecipe Breath(this SoundRecipe recipe, double at, double seconds, float volume, int seed) =>
        recipe.Add(Noise(seconds, new Envelope(0.01, seconds, 0, 0.03), volume, lowPass: 2500, highPass: 500, seed: seed), at);
}
