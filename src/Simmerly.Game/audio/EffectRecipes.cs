/*
 * Turns a clip name into a SoundRecipe, a stack of tones, noise bursts, bells and mallets placed
 * at times in seconds. For starts an empty recipe named after the clip, its switch adds the
 * layers, and the finished stack is normalized to a level chosen per clip. Customer voices, crowds
 * and chalk are built by Voice, Crowd and Chalk, which add to the recipe passed in; Voice also
 * sets the level, while the other two leave that to For. Noise and random placement use seeds
 * fixed here, so a clip is described by the same layers each time.
 */
using Simmerly.Engine.Audio;
using static Simmerly.Game.Audio.SfxKit;

namespace Simmerly.Game.Audio;

/// <summary>The recipe of every sound effect, named after its clip name.</summary>
public static class EffectRecipes
{
    /// <summary>The recipe of <paramref name="name"/>; null for <see cref="SoundNameSe.None"/>, which is no sound.</summary>
    public static SoundRecipe? For(SoundNameSe name)
    {
        // Made before the switch so that every case can add to it. For None and unknown names it
        // is simply dropped.
        var r = new SoundRecipe(name.ToString());
        switch (name)
        {
            case SoundNameSe.None:
                return null;

            case SoundNameSe.TapButton:
                // Two falling sines, one high and one low, give the click its body, and a 12
                // millisecond noise burst at the same moment adds the contact.
                r.Add(Blip(EWaveform.Sine, 1300, 650, 0.035, 0.7f, 0.01))
                 .Add(Blip(EWaveform.Sine, 420, 300, 0.05, 0.35f, 0.02))
                 .Add(Noise(0.012, Hit(0.012, 0.004, 0.0005), 0.2f, lowPass: 3500, seed: 3));
                return r.Normalize(0.7f);

            case SoundNameSe.ButtonShopTab:
                // Two short blips 55 milliseconds apart, the second higher, so that changing tabs
                // sounds different from a plain tap.
                r.Add(Blip(EWaveform.Sine, 1900, 1300, 0.025, 0.6f, 0.01))
                 .Add(Blip(EWaveform.Sine, 2400, 1700, 0.03, 0.5f, 0.015), at: 0.055)
                 .Add(Noise(0.008, Hit(0.008, 0.003, 0.0005), 0.2f, lowPass: 5000, seed: 5));
                return r.Normalize(0.65f);

            case SoundNameSe.ButtonEmpty:
                // The square starts an octave below the triangle, 115 against 230, and both sink,
                // which gives a dull refusal. The low pass takes the buzz off the square.
                r.Add(Blip(EWaveform.Triangle, 230, 150, 0.14, 0.8f, 0.03))
                 .Add(new Tone { Wave = EWaveform.Square, Frequency = 115, EndFrequency = 90, Duration = 0.1, Envelope = Hit(0.1, 0.02), Volume = 0.25f, LowPassHz = 700 });
                return r.Normalize(0.65f);

            case SoundNameSe.Popup:
                // The tone climbs in a straight line within 0.09 seconds, and the ping at 0.07
                // enters before it has ended, so the two are heard as one gesture.
                r.Add(new Tone { Frequency = 280, EndFrequency = 1100, Slide = ESlide.Linear, Duration = 0.09, Envelope = new Envelope(0.003, 0.08, 0.2, 0.04), Volume = 0.8f })
                 .Add(Blip(EWaveform.Triangle, 600, 2200, 0.06, 0.2f))
                 .Add(Blip(EWaveform.Sine, 2640, 2640, 0.12, 0.15f, 0.05), at: 0.07);
                return r.Normalize(0.75f);

            case SoundNameSe.CoinPay:
                // The cash register: drawer clack, bell, a spill of coins.
                r.Add(Noise(0.03, Hit(0.03, 0.01), 0.5f, highPass: 1800, seed: 11))
                 .Add(Blip(EWaveform.Square, 190, 120, 0.025, 0.2f))
                 .Bell(N("C7"), 0.06, 0.55, 0.45f)
                 .Bell(N("E7"), 0.06, 0.5, 0.3f);
                // Six coins 45 milliseconds apart. (i * 5) % 6 runs 0, 5, 4, 3, 2, 1, so each
                // pitch step is used once: the start pitches are 3200, then 5450 falling by 450 to
                // 3650. The multiplier must share no factor with the count, or pitches repeat.
                for (var i = 0; i < 6; i++)
                    r.Add(Blip(EWaveform.Sine, 3200 + 450 * ((i * 5) % 6), 3000 + 450 * ((i * 5) % 6), 0.035, 0.12f, 0.03), at: 0.12 + i * 0.045);
                return r.Normalize(0.8f);

            case SoundNameSe.ReceiveItem:
                // Each note of the rising C major chord is doubled by a quiet sine an octave
                // higher at the same time. The last starts at 0.165, so the closing bell at 0.24
                // stands alone.
                foreach (var (note, i) in new[] { "C6", "E6", "G6", "C7" }.Select((n, i) => (n, i)))
                    r.Mallet(N(note), i * 0.055, 0.25, 0.5f).Add(Blip(EWaveform.Sine, N(note) * 2, N(note) * 2, 0.2, 0.08f, 0.05), at: i * 0.055);
                r.Bell(N("G7"), 0.24, 0.3, 0.12f);
                return r.Normalize(0.75f);

            case SoundNameSe.ComboStart:
                // The noise grain and the tone rise together, and the bell at 0.22 lands just as
                // the swell is ending. Move it along if the lengths change.
                r.Add(Noise(0.25, new Envelope(0.18, 0.02, 0.3, 0.06), 0.45f, lowPass: 6000, highPass: 1200, seed: 21, grain: 3000, grainTo: 9000))
                 .Add(new Tone { Frequency = 400, EndFrequency = 1250, Duration = 0.24, Envelope = new Envelope(0.03, 0.2, 0.5, 0.04), Volume = 0.35f })
                 .Bell(N("E6"), 0.22, 0.35, 0.5f);
                return r.Normalize(0.75f);

            case SoundNameSe.ComboFinish:
                // A G major run with notes 0.06 apart; after the last one at 0.18, the same four
                // notes ring together as bells from 0.26.
                foreach (var (note, i) in new[] { "G5", "B5", "D6", "G6" }.Select((n, i) => (n, i)))
                    r.Mallet(N(note), i * 0.06, 0.2, 0.45f);
                r.Bell(N("G5"), 0.26, 0.7, 0.3f).Bell(N("B5"), 0.26, 0.7, 0.25f).Bell(N("D6"), 0.26, 0.7, 0.25f).Bell(N("G6"), 0.3, 0.5, 0.15f);
                return r.Normalize(0.8f);

            case SoundNameSe.combo1:
            case SoundNameSe.combo2:
            case SoundNameSe.combo3:
            case SoundNameSe.combo4:
            case SoundNameSe.combo5:
            {
                // Gives 0 to 4 by subtracting enum values, so combo1 to combo5 must stay
                // consecutive in SoundNameSe. A gap would pick the wrong note or run off the
                // array.
                var step = name - SoundNameSe.combo1;
                var notes = new[] { "C6", "D6", "E6", "G6", "A6" };
                var f = N(notes[step]);
                // Higher combos ring longer, from 0.3 for the first to 0.54 for the fifth. The
                // mallet at 1.5 times the frequency adds the fifth above.
                r.Bell(f, 0, 0.3 + 0.06 * step, 0.6f).Mallet(f * 1.5, 0.05, 0.2, 0.2f);
                // Adds as many sparkles as the step: none for combo1, and for combo3 two, at 2 and
                // 2.5 times the base note.
                for (var i = 0; i < step; i++) r.Add(Blip(EWaveform.Sine, f * 2 * (1 + 0.25 * i), f * 2 * (1 + 0.25 * i), 0.05, 0.1f, 0.04), at: 0.08 + i * 0.04);
                // Only the fifth combo gets this extra bell an octave up, which marks the top of
                // the series.
                if (step == 4) r.Bell(f * 2, 0.18, 0.4, 0.25f);
                return r.Normalize(0.75f);
            }

            case SoundNameSe.FoodCooking1:
            {
                // A seamless two-second sizzle: a steady hiss with little fat pops.
                r.Add(Noise(2.0, new Envelope(0.03, 0, 1, 0.03), 0.35f, lowPass: 9000, highPass: 2500, seed: 31));
                // A second, lower band gives the hiss some body. Both layers last the full two
                // seconds with short fades.
                r.Add(Noise(2.0, new Envelope(0.03, 0, 1, 0.03), 0.15f, lowPass: 1800, highPass: 600, seed: 32, grain: 2500));
                // The seed is fixed so that the pops fall in the same places each time. Length,
                // volume and time are drawn in that order for each pop, so an extra draw would
                // shift all that follow.
                var random = new Random(33);
                for (var i = 0; i < 26; i++)
                    r.Add(Noise(0.006 + random.NextDouble() * 0.01, Hit(0.01, 0.004, 0.0005), 0.25f + (float)random.NextDouble() * 0.35f, lowPass: 7000, highPass: 1500, seed: 40 + i), at: random.NextDouble() * 2.0);
                // The two seconds appear four times: in both hiss layers, in the range of the pop
                // times and here. Change them together, or the loop will have a gap or a cut.
                return r.Loop(2.0).Normalize(0.55f);
            }

            case SoundNameSe.FoodBurned:
                // A sharp hiss and a falling saw start together, and the low rumble swells in from
                // 0.1 as a puff of smoke after them.
                r.Add(Noise(0.45, new Envelope(0.005, 0.45, 0, 0.1), 0.45f, lowPass: 8000, highPass: 1500, seed: 51, grain: 6000))
                 .Add(new Tone { Wave = EWaveform.Saw, Frequency = 320, EndFrequency = 110, Duration = 0.45, Envelope = new Envelope(0.01, 0.4, 0.3, 0.12), Volume = 0.35f, LowPassHz = 1100 })
                 .Add(Noise(0.5, new Envelope(0.15, 0.35, 0, 0.15), 0.3f, lowPass: 700, seed: 52), at: 0.1);
                return r.Normalize(0.8f);

            case SoundNameSe.FoodOnDish:
                // A low knock with three thin partials. Their ratios, about 1 to 1.52 to 2.13, are
                // not whole numbers, so they ring like china and not like a musical note, and the
                // higher ones die sooner.
                r.Add(Blip(EWaveform.Sine, 260, 180, 0.05, 0.5f))
                 .Add(Blip(EWaveform.Sine, 2450, 2450, 0.16, 0.35f, 0.04), at: 0.005)
                 .Add(Blip(EWaveform.Sine, 3720, 3720, 0.1, 0.2f, 0.03), at: 0.005)
                 .Add(Blip(EWaveform.Sine, 5210, 5210, 0.06, 0.1f, 0.02), at: 0.005);
                return r.Normalize(0.7f);

            case SoundNameSe.FoodTrash:
                // The whoosh falls for 0.2 seconds, the thud and its noise land at 0.18 before it
                // has gone, and two weaker rattles follow at 0.24 and 0.3.
                r.Add(Noise(0.2, new Envelope(0.05, 0.15, 0, 0.03), 0.4f, lowPass: 4000, highPass: 300, seed: 61, grain: 5000, grainTo: 800))
                 .Add(Blip(EWaveform.Sine, 130, 55, 0.16, 0.8f, 0.04), at: 0.18)
                 .Add(Noise(0.08, Hit(0.08, 0.03), 0.35f, lowPass: 700, seed: 62), at: 0.18)
                 .Add(Blip(EWaveform.Triangle, 700, 500, 0.04, 0.12f), at: 0.24)
                 .Add(Blip(EWaveform.Triangle, 820, 600, 0.04, 0.1f), at: 0.3);
                return r.Normalize(0.8f);

            case SoundNameSe.FoodFinish:
                // Ready to move on: a bright rising two-note mallet.
                r.Mallet(N("G5"), 0, 0.18, 0.6f).Mallet(N("D6"), 0.09, 0.3, 0.6f).Bell(N("D7"), 0.1, 0.2, 0.1f);
                return r.Normalize(0.75f);

            case SoundNameSe.FoodOrderFinish:
                // An order is complete: the service bell, twice.
                r.Bell(N("E7") * 0.5, 0, 0.45, 0.5f).Bell(N("E7") * 0.5, 0.16, 0.6, 0.5f);
                return r.Normalize(0.75f);

            case SoundNameSe.OrderCustomer:
                // A speech-bubble "bloop-bleep" with a soft pop.
                r.Add(Blip(EWaveform.Sine, 250, 900, 0.05, 0.3f))
                 .Add(new Tone { Frequency = N("E5"), EndFrequency = N("A5"), Duration = 0.1, Envelope = new Envelope(0.01, 0.05, 0.6, 0.04), Volume = 0.55f }, at: 0.05)
                 .Add(new Tone { Wave = EWaveform.Triangle, Frequency = N("C#6"), Duration = 0.12, Envelope = new Envelope(0.01, 0.08, 0.4, 0.06), Volume = 0.5f, VibratoHz = 7, VibratoDepth = 0.2 }, at: 0.17);
                return r.Normalize(0.7f);

            case SoundNameSe.GiveFood:
                // A brightening whoosh passes, and the falling blip at 0.11 marks the plate being
                // set down.
                r.Add(Noise(0.15, new Envelope(0.06, 0.09, 0, 0.02), 0.4f, lowPass: 2800, highPass: 400, seed: 71, grain: 2500, grainTo: 5000))
                 .Add(Blip(EWaveform.Sine, 520, 320, 0.07, 0.6f, 0.03), at: 0.11);
                return r.Normalize(0.7f);

            case SoundNameSe.SmoothieDone:
                // The saw with its fast 18 Hz wobble and the noise are the motor, both 0.5 long.
                // The finished signal waits until 0.6 so that it is heard in the silence.
                r.Add(new Tone { Wave = EWaveform.Saw, Frequency = 85, EndFrequency = 140, Duration = 0.5, Envelope = new Envelope(0.05, 0.1, 0.8, 0.08), Volume = 0.35f, LowPassHz = 1400, VibratoHz = 18, VibratoDepth = 0.6 })
                 .Add(Noise(0.5, new Envelope(0.05, 0.1, 0.7, 0.08), 0.3f, lowPass: 2200, highPass: 300, seed: 81))
                 .Add(Blip(EWaveform.Sine, 300, 1000, 0.06, 0.5f), at: 0.6)
                 .Bell(N("A6"), 0.66, 0.4, 0.45f);
                return r.Normalize(0.75f);

            case SoundNameSe.UpgradeEquipment:
                // Four ratchet clicks 65 milliseconds apart, each blip 120 higher than the last.
                // Each burst has its own seed, so the clicks aren't identical copies.
                for (var i = 0; i < 4; i++)
                    r.Add(Noise(0.015, Hit(0.015, 0.005, 0.0005), 0.4f, lowPass: 6000, highPass: 1500, seed: 90 + i), at: i * 0.065)
                     .Add(Blip(EWaveform.Square, 600 + 120 * i, 500 + 120 * i, 0.02, 0.1f), at: i * 0.065);
                // The glide lasts from 0.05 to 0.40 and leads into the C major bells, which are
                // strummed 0.03 apart from 0.36.
                r.Add(new Tone { Frequency = 300, EndFrequency = 1200, Duration = 0.35, Envelope = new Envelope(0.05, 0.25, 0.6, 0.05), Volume = 0.3f }, at: 0.05)
                 .Bell(N("C6"), 0.36, 0.6, 0.4f).Bell(N("E6"), 0.39, 0.6, 0.35f).Bell(N("G6"), 0.42, 0.6, 0.35f);
                return r.Normalize(0.8f);

            case SoundNameSe.LevelFinish:
                // The end-of-shift whistle: a short toot and a long one.
                r.Add(new Tone { Frequency = 2350, Duration = 0.13, Envelope = new Envelope(0.01, 0.02, 0.9, 0.03), Volume = 0.5f, VibratoHz = 28, VibratoDepth = 0.35 })
                 .Add(Noise(0.13, new Envelope(0.01, 0, 0.9, 0.03), 0.08f, lowPass: 5000, highPass: 1500, seed: 101))
                 .Add(new Tone { Frequency = 2350, Duration = 0.55, Envelope = new Envelope(0.01, 0.05, 0.85, 0.08), Volume = 0.5f, VibratoHz = 28, VibratoDepth = 0.35 }, at: 0.22)
                 .Add(Noise(0.55, new Envelope(0.01, 0, 0.9, 0.08), 0.08f, lowPass: 5000, highPass: 1500, seed: 102), at: 0.22);
                return r.Normalize(0.55f);

            case SoundNameSe.Win:
            {
                // A template for the four lead notes. It sets neither pitch nor length, so each
                // copy made with "with" has to give both; the last also replaces the envelope to
                // hold longer.
                var lead = new Tone { Wave = EWaveform.Square, Duty = 0.25, LowPassHz = 4500, Envelope = new Envelope(0.005, 0.05, 0.7, 0.06), Volume = 0.35f };
                r.Add(lead with { Frequency = N("C5"), Duration = 0.11 })
                 .Add(lead with { Frequency = N("E5"), Duration = 0.11 }, at: 0.12)
                 .Add(lead with { Frequency = N("G5"), Duration = 0.11 }, at: 0.24)
                 .Add(lead with { Frequency = N("C6"), Duration = 0.7, VibratoHz = 5.5, VibratoDepth = 0.2, Envelope = new Envelope(0.005, 0.2, 0.6, 0.25) }, at: 0.36);
                // The chord enters at 0.36 together with the held C6, so the tune and its harmony
                // arrive at once.
                foreach (var note in new[] { "C4", "E4", "G4", "C5" })
                    r.Add(new Tone { Wave = EWaveform.Triangle, Frequency = N(note), Duration = 0.8, Envelope = new Envelope(0.02, 0.3, 0.6, 0.3), Volume = 0.22f }, at: 0.36);
                r.Bell(N("C7"), 0.4, 0.4, 0.12f).Bell(N("G7"), 0.55, 0.4, 0.1f).Bell(N("E7"), 0.7, 0.4, 0.1f);
                return r.Normalize(0.8f);
            }

            case SoundNameSe.Lose:
            {
                // A horn template without pitch or length. The notes sink by semitones from G4 to
                // E4, 0.3 apart, and the last one also slides down to D#4 with a wide wobble.
                var horn = new Tone { Wave = EWaveform.Saw, LowPassHz = 1100, Envelope = new Envelope(0.03, 0.05, 0.8, 0.06), Volume = 0.45f };
                r.Add(horn with { Frequency = N("G4"), Duration = 0.26 })
                 .Add(horn with { Frequency = N("F#4"), Duration = 0.26 }, at: 0.3)
                 .Add(horn with { Frequency = N("F4"), Duration = 0.26 }, at: 0.6)
                 .Add(horn with { Frequency = N("E4"), EndFrequency = N("D#4"), Duration = 0.8, VibratoHz = 5, VibratoDepth = 0.45, Envelope = new Envelope(0.03, 0.3, 0.7, 0.3) }, at: 0.9);
                // The bass plays the same line an octave lower at the same start times. The test
                // on the time gives the last note 0.8 instead of 0.26, matching the horn above it.
                foreach (var (f, at) in new[] { (N("G3"), 0.0), (N("F#3"), 0.3), (N("F3"), 0.6), (N("E3"), 0.9) })
                    r.Add(new Tone { Wave = EWaveform.Triangle, Frequency = f, Duration = at < 0.9 ? 0.26 : 0.8, Envelope = new Envelope(0.02, 0.1, 0.7, 0.2), Volume = 0.3f }, at);
                return r.Normalize(0.75f);
            }

            case SoundNameSe.WinCheering:
                // Twice the length of Cheer, with more voices and claps. Crowd does not set a
                // level, so that is done here.
                return Crowd(r, 2.4, voices: 14, claps: 22, seed: 111).Normalize(0.75f);

            case SoundNameSe.Cheer:
                return Crowd(r, 1.2, voices: 6, claps: 6, seed: 121).Normalize(0.75f);

            case SoundNameSe.DoorClosed:
                // The falling low sine is the weight of the door, the dark noise its impact and
                // the triangle a short wooden knock, all starting together.
                r.Add(Blip(EWaveform.Sine, 95, 52, 0.22, 0.8f, 0.05))
                 .Add(Noise(0.09, Hit(0.09, 0.03), 0.4f, lowPass: 600, seed: 131))
                 .Add(Blip(EWaveform.Triangle, 190, 160, 0.06, 0.3f));
                return r.Normalize(0.8f);

            case SoundNameSe.DoorClosed2:
                // The shop door: latch click, a soft thud and its little bell.
                r.Add(Noise(0.01, Hit(0.01, 0.003, 0.0005), 0.5f, highPass: 3000, seed: 141))
                 .Add(Blip(EWaveform.Square, 1500, 1200, 0.012, 0.12f))
                 .Add(Blip(EWaveform.Sine, 110, 65, 0.15, 0.55f, 0.04), at: 0.07)
                 .Bell(3136, 0.12, 0.35, 0.22f).Bell(3520, 0.2, 0.35, 0.18f).Bell(3136, 0.28, 0.4, 0.14f);
                return r.Normalize(0.75f);

            case SoundNameSe.TruckStart:
            {
                // The engine catches and revs, then a cheerful double horn.
                var beat = 0.0;
                // Twelve engine strokes speed up while their pitch climbs. The gap shrinks from
                // 0.11 to 0.055, so beat ends at 0.99 and the horn sounds at 1.04 and 1.24. More
                // strokes shorten the gap further, and at i = 22 it would be zero.
                for (var i = 0; i < 12; i++)
                {
                    var gap = 0.11 - i * 0.005;
                    r.Add(new Tone { Wave = EWaveform.Saw, Frequency = 48 + i * 3, EndFrequency = 40 + i * 3, Duration = gap * 0.8, Envelope = Hit(gap * 0.8, 0.02, 0.005), Volume = 0.5f, LowPassHz = 600 }, at: beat)
                     .Add(Noise(gap * 0.5, Hit(gap * 0.5, 0.01), 0.2f, lowPass: 900, seed: 150 + i), at: beat);
                    beat += gap;
                }
                var horn = new Tone { Wave = EWaveform.Square, Duty = 0.4, LowPassHz = 2500, Duration = 0.12, Envelope = new Envelope(0.01, 0.02, 0.9, 0.04), Volume = 0.25f };
                // Placed relative to beat, so the horn follows the engine if the strokes change.
                // Both toots play A4 and C#5 together, a major third.
                foreach (var at in new[] { beat + 0.05, beat + 0.25 })
                    r.Add(horn with { Frequency = N("A4") }, at).Add(horn with { Frequency = N("C#5") }, at);
                return r.Normalize(0.8f);
            }

            case SoundNameSe.ChalkTutorialSingleSfx:
                return Chalk(r, 0, 0.32, 161).Normalize(0.6f);

            case SoundNameSe.ChalkTutorialMultiSfx:
                // The results are ignored because Chalk adds to r itself. The strokes run 0 to
                // 0.22, 0.3 to 0.46, 0.52 to 0.8 and 0.88 to 1.0, so short pauses separate them;
                // the different seeds keep them from sounding alike.
                Chalk(r, 0, 0.22, 171);
                Chalk(r, 0.3, 0.16, 172);
                Chalk(r, 0.52, 0.28, 173);
                Chalk(r, 0.88, 0.12, 174);
                return r.Normalize(0.6f);

            case SoundNameSe.FemaleHappy1:
            case SoundNameSe.FemaleHappy2:
            case SoundNameSe.FemaleHappy3:
                // The distance from the first happy name is the line number 0 to 2, so the three
                // names must stay consecutive in the enum.
                return Voice(r, femaleVoice, name - SoundNameSe.FemaleHappy1);
            case SoundNameSe.FemaleAngry1:
            case SoundNameSe.FemaleAngry2:
            case SoundNameSe.FemaleAngry3:
                // The angry lines follow the happy ones in the table: FemaleAngry2 gives 3 + 1 =
                // 4, the fifth row.
                return Voice(r, femaleVoice, AngryLine + (name - SoundNameSe.FemaleAngry1));
            case SoundNameSe.MaleHappy1:
            case SoundNameSe.MaleHappy2:
            case SoundNameSe.MaleHappy3:
                return Voice(r, maleVoice, name - SoundNameSe.MaleHappy1);
            case SoundNameSe.MaleAngry1:
            case SoundNameSe.MaleAngry2:
            case SoundNameSe.MaleAngry3:
                return Voice(r, maleVoice, AngryLine + (name - SoundNameSe.MaleAngry1));

            // A name without a case yields null just as None does, so callers must expect null,
            // and a new sound stays silent until it gets a case here.
            default:
                return null;
        }
    }

    /// <summary>One syllable of a customer's voice line.</summary>
    private readonly record struct VoiceSyllable(double At, double From, double To, double Seconds, float Volume,
        double VowelHz, double VibratoHz = 6, double VibratoDepth = 0.25);

    /// <summary>
    /// A customer's voice: the syllables of its six lines (happy 1 to 3, then angry 1 to 3), the breath before
    /// the first angry line and the two tongue clicks before the third.
    /// </summary>
    private sealed record CustomerVoice(VoiceSyllable[][] Lines, double BreathSeconds, int BreathSeed,
        float ClickVolume, double ClickHighPass, int ClickSeed);

    /// <summary>Where the angry lines start among a voice's lines.</summary>
    private const int AngryLine = 3;

    /// <summary>
    /// The row order is fixed by the line numbers in For. The third angry line starts at 0.25
    /// because Voice puts its clicks at 0 and 0.12; the second trembles through its fast 22 Hz
    /// vibrato.
    /// </summary>
    private static readonly CustomerVoice femaleVoice = new(
    [
        [new(0, 330, 500, 0.24, 0.8f, 1600)],
        [new(0, 360, 420, 0.12, 0.8f, 2000), new(0.15, 440, 560, 0.2, 0.8f, 2200)],
        [new(0, 300, 290, 0.12, 0.7f, 900), new(0.16, 390, 470, 0.22, 0.8f, 1200)],
        [new(0.04, 340, 240, 0.2, 0.8f, 900, VibratoHz: 0)],
        [new(0, 380, 330, 0.14, 0.8f, 1300, 22, 0.3), new(0.18, 330, 230, 0.26, 0.8f, 1000, 22, 0.3)],
        [new(0.25, 300, 250, 0.3, 0.8f, 800, 9, 0.5)],
    ], BreathSeconds: 0.06, BreathSeed: 181, ClickVolume: 0.35f, ClickHighPass: 3000, ClickSeed: 183);

    /// <summary>
    /// The same phrasing as the female voice at a little under half the pitch, with lower vowels
    /// and slightly longer syllables. Rows must match in meaning, since both voices are read with
    /// the same line numbers.
    /// </summary>
    private static readonly CustomerVoice maleVoice = new(
    [
        [new(0, 150, 230, 0.26, 0.8f, 1100)],
        [new(0, 165, 190, 0.12, 0.8f, 1400), new(0.15, 200, 260, 0.22, 0.8f, 1500)],
        [new(0, 140, 135, 0.14, 0.7f, 700), new(0.18, 180, 215, 0.24, 0.8f, 900)],
        [new(0.05, 160, 105, 0.22, 0.8f, 700, VibratoHz: 0)],
        [new(0, 175, 150, 0.15, 0.8f, 900, 20, 0.35), new(0.19, 150, 100, 0.28, 0.8f, 700, 20, 0.35)],
        [new(0.25, 135, 110, 0.32, 0.8f, 600, 9, 0.5)],
    ], BreathSeconds: 0.07, BreathSeed: 191, ClickVolume: 0.3f, ClickHighPass: 2500, ClickSeed: 193);

    /// <summary>
    /// Builds one line of a voice and sets its level. The line must be 0 to 5; the happy lines are
    /// syllables only, and two of the angry ones get an extra sound first.
    /// </summary>
    private static SoundRecipe Voice(SoundRecipe r, CustomerVoice voice, int line)
    {
        // The breath starts at 0 and the syllable of this line at 0.04 or 0.05, so it leads
        // straight into the voice.
        if (line == AngryLine) r.Breath(0, voice.BreathSeconds, 0.4f, voice.BreathSeed);
        // The third angry line opens with two tongue clicks. The second uses the next seed, so it
        // isn't an exact copy of the first.
        if (line == AngryLine + 2)
        {
            r.Add(Noise(0.03, Hit(0.03, 0.01), voice.ClickVolume, highPass: voice.ClickHighPass, seed: voice.ClickSeed))
             .Add(Noise(0.03, Hit(0.03, 0.01), voice.ClickVolume, highPass: voice.ClickHighPass, seed: voice.ClickSeed + 1), at: 0.12);
        }
        foreach (var s in voice.Lines[line])
            r.Syllable(s.At, s.From, s.To, s.Seconds, s.Volume, s.VowelHz, s.VibratoHz, s.VibratoDepth);
        return r.Normalize(0.6f);
    }

    /// <summary>
    /// Adds a bed of murmuring noise, then voices, then claps, and returns the same recipe without
    /// setting a level. One random sequence feeds both loops, so changing the number of voices also
    /// moves the claps.
    /// </summary>
    private static SoundRecipe Crowd(SoundRecipe r, double seconds, int voices, int claps, int seed)
    {
        var random = new Random(seed);
        r.Add(Noise(seconds, new Envelope(0.25, 0.2, 0.7, 0.6), 0.35f, lowPass: 2800, highPass: 350, seed: seed));
        for (var i = 0; i < voices; i++)
        {
            var female = i % 2 == 0;
            // Voices alternate between high and low. The random factor runs from 0.85 to 1.25,
            // giving about 255 to 375 for the high ones and 128 to 188 for the low ones.
            var f = (female ? 300 : 150) * (0.85 + 0.4 * random.NextDouble());
            var at = random.NextDouble() * seconds * 0.45;
            // Start and length grow with the crowd's duration. A voice ends at 0.3 + 0.8 * seconds
            // at the latest, which is 2.22 for WinCheering and 1.26 for Cheer.
            var length = 0.3 + random.NextDouble() * seconds * 0.35;
            // Every voice glides up, to between 1.25 and 1.55 times its start pitch, which is what
            // makes it sound like a cheer.
            r.Syllable(at, f, f * (1.25 + 0.3 * random.NextDouble()), length, 0.12f + 0.08f * (float)random.NextDouble(),
                vowelHz: 900 + 900 * random.NextDouble(), vibratoHz: 5 + 3 * random.NextDouble(), vibratoDepth: 0.4);
        }
        // Claps are scattered over the first 85 percent so that the end belongs to the fading
        // noise. Seeds start one above the bed's, so no clap repeats the bed or another clap.
        for (var i = 0; i < claps; i++)
            r.Add(Noise(0.02, Hit(0.02, 0.01, 0.0005), 0.25f + 0.2f * (float)random.NextDouble(), lowPass: 5000, highPass: 900, seed: seed + 1 + i), at: random.NextDouble() * seconds * 0.85);
        return r;
    }

    /// <summary>
    /// Adds one stroke starting at the given time: a continuous scrape with small ticks over it. It
    /// sets no level, so several strokes can be joined before the caller normalizes them together.
    /// </summary>
    private static SoundRecipe Chalk(SoundRecipe r, double at, double seconds, int seed)
    {
        // Scratchy grains that wobble in pitch, like chalk dragged over a board.
        r.Add(Noise(seconds, new Envelope(0.015, 0.02, 0.8, 0.04), 0.5f, lowPass: 7500, highPass: 2200, seed: seed, grain: 5200, grainTo: 4200), at);
        var random = new Random(seed);
        // The first tick falls at the start and the next ones 0.03 to 0.06 later each time, so a
        // stroke of 0.32 gets 6 to 11. That spacing also keeps the seeds apart, as they are
        // derived from the time in milliseconds.
        for (var t = 0.0; t < seconds; t += 0.03 + random.NextDouble() * 0.03)
            r.Add(Noise(0.012, Hit(0.012, 0.004, 0.001), 0.2f, lowPass: 6000, highPass: 1500, seed: seed + (int)(t * 1000)), at + t);
        return r;
    }
}
