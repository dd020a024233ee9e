/*
 * Checks the WAV reader and writer and the clip bank that caches rendered sounds as WAV files. The
 * bank tests build several banks over one folder in turn: an earlier bank leaves files behind, and
 * a later one, with nothing in memory, must load them or render again. RenderedCount and
 * CacheHitCount tell which path was taken. The order of the banks therefore matters, and each test
 * case works in a temporary folder of its own.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Engine.Tests.Audio;

public sealed class ClipBankTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case finds another's cache files. Only
    /// the path is made here; the folder appears when something is written to it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests write nothing under the folder, and deleting a missing directory would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1, 44100, null)]
    [InlineData(2, 22050, 0xDEADBEEFCAFEF00DUL)]
    public void WavRoundTripKeepsSamplesFormatAndTag(int channels, int rate, ulong? tag)
    {
        var samples = new short[1000 * channels];
        // A ramp gives neighbouring samples different values, so shifted or swapped samples show
        // up. In stereo the last value, 1999 * 37 - 20000 = 53963, does not fit a short and wraps
        // to -11573, which serves just as well.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i * 37 - 20000);
        samples[0] = short.MinValue;
        samples[1] = short.MaxValue;
        var path = Path.Combine(folder, "a.wav");
        WavFile.WriteAtomic(path, samples, rate, channels, tag);
        var back = WavFile.Read(path);
        Assert.Equal(samples, back.Samples);
        // The sample count covers all channels together: the stereo case expects 2000, not 1000.
        Assert.Equal(new WavInfo(samples.Length, rate, channels, tag), WavFile.ReadInfo(path));
        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(tag, back.Tag);
        // The header takes 44 bytes, a tag adds 16, and each sample takes two. The tagged stereo
        // case gives 44 + 16 + 4000 = 4060.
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
        // Offset 36 is where "data" begins: 12 bytes of RIFF header plus a 24-byte "fmt " chunk.
        // The extra chunk declares 3 bytes but occupies 4, so a reader that ignores the padding
        // would look for the next chunk one byte early.
        var withList = bytes[..36].Concat(extra).Concat(bytes[36..]).ToArray();
        Assert.Equal(new short[] { 1, 2, 3 }, WavFile.Read(new MemoryStream(withList)).Samples);

        Assert.Equal(3, WavFile.ReadInfo(new MemoryStream(withList)).SampleCount);
        // The same bytes without seeking, so unwanted chunks have to be skipped by reading through
        // them.
        Assert.Equal(3, WavFile.ReadInfo(new OneWayStream(withList)).SampleCount);

        // Dropping two bytes removes one sample: the data chunk still declares 6 bytes, but 4
        // remain.
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes[..(bytes.Length - 2)])));
        // Only the chunks are read for the length, yet a cut data chunk is refused all the same.
        Assert.Throws<InvalidDataException>(() => WavFile.ReadInfo(new MemoryStream(bytes[..(bytes.Length - 2)])));
        Assert.Throws<InvalidDataException>(() => WavFile.ReadInfo(new OneWayStream(bytes[..(bytes.Length - 2)])));
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream("RIFX0000WAVE"u8.ToArray())));
        var eightBit = (byte[])bytes.Clone();
        // Byte 34 is the low byte of the bits-per-sample field, so the file now claims 8 bits
        // instead of 16.
        eightBit[34] = 8;
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(eightBit)));
    }

    [Fact]
    public void CacheHitSkipsRenderingAndGivesTheSameSamples()
    {
        var first = new ClipBank(new SilentAudioBackend(), folder);
        var clip = (PcmClip)first.Get(DemoSounds.Coin());
        // A repeated request is served from memory, which is why the render count below stays at
        // 1.
        Assert.Same(clip, first.Get(DemoSounds.Coin()));
        Assert.Equal(1, first.RenderedCount);
        Assert.True(File.Exists(first.CachePath("demo_coin")));

        // A fresh bank holds no clips yet, so only the file written by the first bank can spare it
        // the render.
        var second = new ClipBank(new SilentAudioBackend(), folder);
        var again = (PcmClip)second.Get(DemoSounds.Coin());
        Assert.Equal(0, second.RenderedCount);
        Assert.Equal(1, second.CacheHitCount);
        Assert.Equal(clip.Samples, again.Samples);
        Assert.Equal(Synth.SampleRate, again.SampleRate);
    }

    [Fact]
    public void ABankWithoutSamplesMakesClipsOfTheSameLengthsFromTheRenderAndFromTheCache()
    {
        // This bank gets a separate folder. Sharing one would fill the cache early, and the next
        // bank would load files instead of rendering.
        var keeping = new ClipBank(new SilentAudioBackend(), Path.Combine(folder, "keeping"));
        keeping.Preload(DemoSounds.All());
        var rendered = new ClipBank(new SilentAudioBackend(keepSamples: false), folder);
        rendered.Preload(DemoSounds.All());
        // Must come after the preload above, whose files it is expected to find.
        var cached = new ClipBank(new SilentAudioBackend(keepSamples: false), folder);
        cached.Preload(DemoSounds.All());

        Assert.Equal(DemoSounds.All().Count, rendered.RenderedCount);
        Assert.Equal(DemoSounds.All().Count, cached.CacheHitCount);
        Assert.Equal(0, cached.RenderedCount);
        foreach (var recipe in DemoSounds.All())
        {
            var full = (PcmClip)keeping.TryGet(recipe.Name)!;
            foreach (var bank in new[] { rendered, cached })
            {
                var clip = bank.TryGet(recipe.Name)!;
                Assert.IsNotType<PcmClip>(clip);
                Assert.Equal(full.DurationSeconds, clip.DurationSeconds, 9);
            }
            // What the bank without samples wrote is what the keeping bank rendered.
            Assert.Equal(full.Samples, WavFile.Read(rendered.CachePath(recipe.Name)!).Samples);
        }

        // A cache file cut short is rendered again even though its samples are never read.
        var path = cached.CachePath("demo_coin")!;
        var bytes = File.ReadAllBytes(path);
        // The header still declares the full length, so the missing 100 bytes can be noticed
        // without decoding any samples.
        File.WriteAllBytes(path, bytes[..(bytes.Length - 100)]);
        using var _ = Log.Capture(out var logs);
        var afterCut = new ClipBank(new SilentAudioBackend(keepSamples: false), folder);
        Assert.Equal(keeping.TryGet("demo_coin")!.DurationSeconds, afterCut.Get(DemoSounds.Coin()).DurationSeconds, 9);
        Assert.Equal(1, afterCut.RenderedCount);
        Assert.True(logs.Contains(ELogLevel.Warning, "unreadable"));
        // The old length is back, so the new render also replaced the damaged file.
        Assert.Equal(bytes.Length, new FileInfo(path).Length);
    }

    /// <summary>A stream that can only be read forward and cannot tell its length.</summary>
    private sealed class OneWayStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream inner = new(bytes);
        public override bool CanRead => true;
        /// <summary>
        /// Together with the throwing Length, Position and Seek, this makes a reader fail if it
        /// relies on seeking instead of checking CanSeek.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void ChangedRecipeOrBrokenCacheFileRendersAgain()
    {
        // Leaves a 440 Hz "beep" file in the folder for the next bank to find.
        new ClipBank(new SilentAudioBackend(), folder).Get(new SoundRecipe("beep").Add(new Tone { Frequency = 440 }));

        var changed = new ClipBank(new SilentAudioBackend(), folder);
        // The name, and with it the cache file, is the same, but the recipe's content differs. The
        // stored tag no longer matches the fingerprint, so the file must not count as a hit.
        changed.Get(new SoundRecipe("beep").Add(new Tone { Frequency = 660 }));
        Assert.Equal(1, changed.RenderedCount);
        Assert.Equal(0, changed.CacheHitCount);

        // Four bytes cannot even hold a RIFF header. The recipe below is unchanged, so the damage
        // alone forces the render.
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
        // A plain file sits where the bank needs a directory, so cache writes fail. It lies beside
        // the test folder, not in it, so Dispose does not remove it and the finally block must.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), Path.GetFileName(folder) + ".file"), "x");
        var notAFolder = Path.Combine(Path.GetTempPath(), Path.GetFileName(folder) + ".file");
        try
        {
            using var _ = Log.Capture(out var logs);
            var bank = new ClipBank(new SilentAudioBackend(), notAFolder);
            // The list is passed twice; the second half must find its clips in memory, so both
            // counts equal one list's length.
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
