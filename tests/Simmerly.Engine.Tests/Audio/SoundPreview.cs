using Simmerly.Engine.Audio;

namespace Simmerly.Engine.Tests.Audio;

/// <summary>
/// Writes the demo recipes to "artifacts/sounds/*.wav" for people to listen to (through the clip bank's cache, so the
/// files are exactly what the game would read back). Run alone with: dotnet test tests/Simmerly.Engine.Tests --filter SoundPreview
/// </summary>
public class SoundPreview
{
    [Fact]
    public void WritesTheDemoSoundsForPeopleToHear()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var folder = Path.Combine(dir.FullName, "artifacts", "sounds");
        foreach (var recipe in DemoSounds.All())
        {
            var path = Path.Combine(folder, recipe.Name + ".wav");
            if (File.Exists(path)) File.Delete(path);
        }
        var bank = new ClipBank(new SilentAudioBackend(), folder);
        bank.Preload(DemoSounds.All());
        foreach (var recipe in DemoSounds.All())
        {
            var wav = WavFile.Read(bank.CachePath(recipe.Name)!);
            Assert.Equal(recipe.Fingerprint, wav.Tag);
            Assert.Equal(Synth.SamplesFor(recipe.LengthSeconds), wav.Samples.Length);
        }
    }
}
