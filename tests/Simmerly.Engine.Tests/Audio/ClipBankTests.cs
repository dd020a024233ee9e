using Simmerly.Engine.Audio;

namespace Simmerly.Engine.Tests.Audio;

public sealed class ClipBankTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1, 44100, null)]
    [InlineData(2, 22050, 0xDEADBEEFCAFEF00DUL)]
    public void WavRoundTripKeepsSamplesFormatAndTag(int channels, int rate, ulong? tag)
    {
        var samples = new short[1000 * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i * 37 - 20000);
        samples[0] = short.MinValue;
        samples[1] = short.MaxValue;
        var path = Path.Combine(folder, "a.wav");
        WavFile.WriteAtomic(path, samples, rate, channels, tag);
        var back = WavFile.Read(path);
        Assert.Equal(samples, back.Samples);
        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(tag, back.Tag);
        Assert.Equal(44 + (tag.HasValue ? 16 : 0) + samples.Length * 2, new FileInfo(path).Length);
        Assert.Single(Directory.GetFiles(folder)); // no temporary file left behind
    }

    [Fact]
    public void WavReaderSkipsUnknownChunksAndRejectsBrokenFiles()
    {
        using var ms = new MemoryStream();
        WavFile.Write(ms, [1, 2, 3], 8000, 1);
        var bytes = ms.ToArray();
        // Insert a "LIST" chunk with an odd length (padded) between "fmt " and "data".
        var extra = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 9, 9, 9, 0 };
        var withList = bytes[..36].Concat(extra).Concat(bytes[36..]).ToArray();
        Assert.Equal(new short[] { 1, 2, 3 }, WavFile.Read(new MemoryStream(withList)).Samples);

        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes[..(bytes.Length - 2)])));
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream("RIFX0000WAVE"u8.ToArray())));
        var eightBit = (byte[])bytes.Clone();
        eightBit[34] = 8;
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(eightBit)));
    }

    [Fact]
    public void CacheHitSkipsRenderingAndGivesTheSameSamples()
    {
        var first = new ClipBank(new SilentAudioBackend(), folder);
        var clip = (PcmClip)first.Get(DemoSounds.Coin());
        Assert.Same(clip, first.Get(DemoSounds.Coin()));
        Assert.Equal(1, first.RenderedCount);
        Assert.True(File.Exists(first.CachePath("demo_coin")));

        var second = new ClipBank(new SilentAudioBackend(), folder);
        var again = (PcmClip)second.Get(DemoSounds.Coin());
        Assert.Equal(0, second.RenderedCount);
        Assert.Equal(1, second.CacheHitCount);
        Assert.Equal(clip.Samples, again.Samples);
        Assert.Equal(Synth.SampleRate, again.SampleRate);
    }

    [Fact]
    public void ChangedRecipeOrBrokenCacheFileRendersAgain()
    {
        new ClipBank(new SilentAudioBackend(), folder).Get(new SoundRecipe("beep").Add(new Tone { Frequency = 440 }));

        var changed = new ClipBank(new SilentAudioBackend(), folder);
        changed.Get(new SoundRecipe("beep").Add(new Tone { Frequency = 660 }));
        Assert.Equal(1, changed.RenderedCount);
        Assert.Equal(0, changed.CacheHitCount);

        File.WriteAllBytes(changed.CachePath("beep")!, [1, 2, 3, 4]);
        using var _ = Log.Capture(out var logs);
        var broken = new ClipBank(new SilentAudioBackend(), folder);
        var clip = broken.Get(new SoundRecipe("beep").Add(new Tone { Frequency = 660 }));
        Assert.Equal(1, broken.RenderedCount);
        Assert.True(clip.DurationSeconds > 0.2);
        Assert.True(logs.Contains(ELogLevel.Warning, "unreadable"));
        Assert.Equal(Synth.SampleRate, WavFile.Read(broken.CachePath("beep")!).SampleRate); // rewritten
    }

    [Fact]
    public void PreloadMakesEveryClipOnceAndSurvivesAnUnwritableCache()
    {
        File.WriteAllText(Path.Combine(Path.GetTempPath(), Path.GetFileName(folder) + ".file"), "x");
        var notAFolder = Path.Combine(Path.GetTempPath(), Path.GetFileName(folder) + ".file");
        try
        {
            using var _ = Log.Capture(out var logs);
            var bank = new ClipBank(new SilentAudioBackend(), notAFolder);
            bank.Preload(DemoSounds.All().Concat(DemoSounds.All()));
            Assert.Equal(DemoSounds.All().Count, bank.Count);
            Assert.Equal(DemoSounds.All().Count, bank.RenderedCount);
            Assert.NotNull(bank.TryGet("demo_jingle"));
            Assert.True(logs.Contains(ELogLevel.Warning, "could not be written"));
        }
        finally
        {
            File.Delete(notAFolder);
        }
    }
}
