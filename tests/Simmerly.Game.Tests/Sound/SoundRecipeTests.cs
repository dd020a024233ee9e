/*
 * Renders the game's recipes and checks the resulting samples: length, loudness, clean edges,
 * seamless loops and the WAV files written from them. RenderedSounds is an xUnit class fixture, so
 * the costly rendering happens once and the tests share its results, which they must only read.
 * Its constructor renders, fills the table by name and then writes the files, and the disk test
 * relies on those files being there.
 */
using Simmerly.Engine.Audio;
using Simmerly.Game.Audio;

namespace Simmerly.Game.Tests.Sound;

/// <summary>Every clip of the game rendered once; the WAV files land in artifacts/sounds for listening.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        Recipes = GameSounds.AllRecipes();
        var samples = new float[Recipes.Count][];
        // Each task writes only its own array slot, and the dictionary is filled afterwards on one
        // thread, because Dictionary does not support concurrent writes. Rendering one recipe must
        // therefore not depend on state shared with another.
        Parallel.For(0, Recipes.Count, i => samples[i] = Recipes[i].RenderSamples());
        for (var i = 0; i < Recipes.Count; i++) Samples[Recipes[i].Name] = samples[i];
        Folder = Path.Combine(RepoRoot(), "artifacts", "sounds");
        Directory.CreateDirectory(Folder);
        foreach (var recipe in Recipes)
            WavFile.WriteAtomic(Path.Combine(Folder, recipe.Name + ".wav"), Synth.ToPcm16(Samples[recipe.Name]), Synth.SampleRate, 1);
    }

    public IReadOnlyList<SoundRecipe> Recipes { get; }
    public Dictionary<string, float[]> Samples { get; } = new(StringComparer.Ordinal);
    public string Folder { get; }

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds the solution file. If none
    /// does, the sounds go to the system's temporary folder.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        return dir?.FullName ?? Path.GetTempPath();
    }
}

public class SoundRecipeTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    [Fact]
    public void EveryNameButNoneHasItsOwnRecipe()
    {
        foreach (var name in Enum.GetValues<SoundNameSe>())
        {
            var recipe = EffectRecipes.For(name);
            if (name == SoundNameSe.None) Assert.Null(recipe);
            else Assert.Equal(name.ToString(), recipe?.Name);
        }
        foreach (var name in Enum.GetValues<SoundNameBgm>())
        {
            var recipe = MusicRecipes.For(name);
            if (name == SoundNameBgm.None) Assert.Null(recipe);
            else Assert.Equal(name.ToString(), recipe?.Name);
        }
        // 45 effects and 7 music tracks; the None entry of each enum has no recipe and is not
        // counted.
        Assert.Equal(45 + 7, sounds.Recipes.Count);
        // No two sounds are the same render.
        Assert.Equal(sounds.Recipes.Count, sounds.Recipes.Select(r => r.Fingerprint).Distinct().Count());
    }

    [Fact]
    public void EffectsAreShortAudibleAndStartAndEndWithoutAClick()
    {
        foreach (var name in GameSounds.Effects)
        {
            var s = sounds.Samples[name.ToString()];
            var seconds = (double)s.Length / Synth.SampleRate;
            Assert.True(seconds is >= 0.04 and <= 3.0, name + " lasts " + seconds + " s");
            var peak = Synth.Peak(s);
            // The lower bound catches sounds too faint to hear, and the upper one keeps headroom
            // below full scale, so that the 16-bit files do not clip.
            Assert.True(peak is >= 0.3f and <= 0.95f, name + " peaks at " + peak);
            Assert.True(Math.Abs(s[0]) < 0.05f, name + " starts with a jump to " + s[0]);
            // This effect is checked as a seamless loop together with the music, so it need not
            // fade to silence at its end.
            if (name == SoundNameSe.FoodCooking1) continue;
            // A thousandth of the sample rate is the number of samples in the last millisecond.
            var tail = s.AsSpan(s.Length - Synth.SampleRate / 1000);
            var tailPeak = 0f;
            foreach (var v in tail) tailPeak = Math.Max(tailPeak, Math.Abs(v));
            Assert.True(tailPeak < 0.05f, name + " ends abruptly (last 1 ms reaches " + tailPeak + ")");
        }
    }

    [Fact]
    public void MusicLoopsLastTwentyToSixtySecondsInWholeBarsAndJoinWithoutAJump()
    {
        foreach (var name in GameSounds.Musics)
        {
            var recipe = MusicRecipes.For(name)!;
            var s = sounds.Samples[name.ToString()];
            var seconds = (double)s.Length / Synth.SampleRate;
            Assert.True(recipe.IsLoop, name + " is not a loop");
            Assert.True(seconds is >= 20 and <= 60, name + " lasts " + seconds + " s");
            var peak = Synth.Peak(s);
            Assert.True(peak is >= 0.5f and <= 0.95f, name + " peaks at " + peak);
            AssertSeamless(name.ToString(), s);
        }
        // The one effect that the tail check above leaves out gets the loop check instead.
        AssertSeamless(nameof(SoundNameSe.FoodCooking1), sounds.Samples[nameof(SoundNameSe.FoodCooking1)]);
    }

    [Fact]
    public void TheWavFilesOnDiskHoldTheRenders()
    {
        foreach (var recipe in sounds.Recipes)
        {
            var wav = WavFile.Read(Path.Combine(sounds.Folder, recipe.Name + ".wav"));
            Assert.Equal(Synth.SampleRate, wav.SampleRate);
            Assert.Equal(sounds.Samples[recipe.Name].Length, wav.Samples.Length);
            // A sample at either 16-bit limit would be a sign of clipping.
            Assert.DoesNotContain(wav.Samples, v => v == short.MaxValue || v == short.MinValue);
        }
    }

    /// <summary>The step from the last sample back to the first is no bigger than the clip's ordinary steps.</summary>
    private static void AssertSeamless(string name, float[] s)
    {
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile rather than the maximum: of 100,000 sorted steps this takes index
        // 99,900 and leaves the 99 largest out, so a few sharp attacks cannot make the limit too
        // generous.
        var usual = steps[(int)(steps.Length * 0.999)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= usual, name + ": loop seam step " + seam + " against the usual " + usual);
    }
}
