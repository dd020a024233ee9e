/*
 * Checks how settings objects are saved to and loaded from binary files that wrap a JSON text.
 * Each test works in its own temporary folder, writes through Util or as raw bytes, and reads back
 * through Util or ObjectFile. Loading fills an existing object, so the tests compare the members
 * that changed with those that had to stay. Malformed content must raise InvalidDataException with
 * a stated reason and leave the target as it was.
 */
using System.Text;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Foundation;

public sealed class ObjectFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fresh Guid keeps cases
    /// from seeing each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Not every test writes a file, so the folder may not exist, and Directory.Delete would
        // throw on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private sealed class Volume
    {
        public float volumeBgm = 0.5f;
    }

    /// <summary>
    /// The defaults differ from the values used in the tests, so a member that was loaded can be
    /// told from one left alone.
    /// </summary>
    private sealed class SoundSettings
    {
        public float volumeBgm = 1f;
        public float volumeSe = 1f;
        public bool isBgMusic = true;
        public List<int> played = new() { 1 };
        public int NotWritten { get; set; } = 3;
    }

    /// <summary>
    /// Shares just volumeSe with SoundSettings: saving this shape gives a file with one unknown
    /// member and several missing ones.
    /// </summary>
    private sealed class OtherShape
    {
        public float volumeSe = 0.25f;
        public string unknownMember = "ignored";
    }

    /// <summary>
    /// Joined with a plain slash because the expected messages contain this exact path text.
    /// </summary>
    private string FileOf(string name) => folder + "/" + name + ".qx";

    [Fact]
    public void TheFileHoldsTheHeaderTheTextRecordAndTheEnd()
    {
        Util.SavePersident(folder, "sound", new Volume());
        var bytes = File.ReadAllBytes(FileOf("sound"));
        // 17 header bytes, 5 bytes that open the text record, then the length 0x11 = 17. With the
        // 17 bytes of JSON and the end byte 0x0B that makes 17 + 5 + 1 + 17 + 1 = 41.
        var expected = new List<byte> { 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0, 0x11 };
        expected.AddRange(Encoding.UTF8.GetBytes("{\"volumeBgm\":0.5}"));
        expected.Add(0x0B);
        Assert.Equal(41, bytes.Length);
        Assert.Equal(expected, bytes);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// Each byte carries seven bits, and its top bit says that another follows. 200 is 1 * 128 +
    /// 72, so the low group 72 (0x48) becomes 0xC8 and then comes 0x01. 127 is the largest length
    /// that fits one byte, and 16384 = 128 * 128 is the smallest that needs three.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void TextLengthIsSevenBitsPerByteLowGroupFirst(int length, byte[] prefix)
    {
        var text = new string('x', length);
        var bytes = ObjectFile.Encode(text);
        // The length prefix starts at offset 22, after the 17 header bytes and the 5 that open the
        // record.
        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        Assert.Equal(text, ObjectFile.Decode(new MemoryStream(bytes), "memory"));
    }

    [Fact]
    public void LoadingOverwritesOnlyTheMembersInTheFile()
    {
        Util.SavePersident(folder, "sound", new OtherShape());
        var target = new SoundSettings { volumeBgm = 0.75f, NotWritten = 9 };
        Util.LoadPersident(folder, "sound", target);
        Assert.Equal(0.25f, target.volumeSe);
        Assert.Equal(0.75f, target.volumeBgm);
        Assert.True(target.isBgMusic);
        Assert.Equal(9, target.NotWritten);

        // The target's list starts as { 1 }, so reading back exactly { 4, 5 } proves that loading
        // replaces a list instead of appending to it.
        var saved = new SoundSettings { volumeBgm = 0.1f, isBgMusic = false, played = new() { 4, 5 } };
        Util.SavePersident(folder, "sound", saved);
        var loaded = new SoundSettings();
        Util.LoadPersident(folder, "sound", loaded);
        Assert.Equal(0.1f, loaded.volumeBgm);
        Assert.False(loaded.isBgMusic);
        Assert.Equal(new[] { 4, 5 }, loaded.played);
        Assert.DoesNotContain("NotWritten", ObjectFile.Read(FileOf("sound")));
    }

    [Fact]
    public void AMissingFileChangesNothing()
    {
        var target = new SoundSettings { volumeBgm = 0.3f };
        Util.LoadPersident(folder, "absent", target);
        Assert.Equal(0.3f, target.volumeBgm);
        Assert.False(Util.ExistsFile(folder, "absent"));
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // Cutting three bytes from this removes the end byte and the last two characters of the
        // text, so the record stops short of its stated length.
        var good = ObjectFile.Encode("{\"volumeBgm\":0.2}");
        // Starts with the same 17 bytes as a good file, so the refusal must come from the kind of
        // record that follows.
        var arrayRoot = new List<byte> { 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 };
        arrayRoot.AddRange(new byte[] { 15, 1, 0, 0, 0, 2, 0, 0, 0, 8, 7, 0, 0, 0, 9, 0, 0, 0, 0x0B });
        return new TheoryData<string, byte[]>
        {
            { "is not an object file", good[..^3] },
            { "is not an object file", Encoding.UTF8.GetBytes("{\"volumeBgm\":0.2}") },
            { "is not an object file", Array.Empty<byte>() },
            { "does not hold a text record but ArraySinglePrimitive", arrayRoot.ToArray() },
            { "has data after its end record", good.Concat(new byte[] { 1, 2, 3 }).ToArray() },
            { "holds no readable record", ObjectFile.Encode("not json") },
            { "holds no readable record", ObjectFile.Encode("[1,2]") },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNotATextRecordOfAnObjectIsRefused(string reason, byte[] content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(FileOf("bad"), content);
        var target = new SoundSettings { volumeBgm = 0.9f };
        var error = Assert.Throws<InvalidDataException>(() => Util.LoadPersident(folder, "bad", target));
        // Just the start is compared, which leaves room for further detail after the reason.
        Assert.StartsWith("'" + FileOf("bad") + "' " + reason, error.Message);
        Assert.Equal(0.9f, target.volumeBgm);
    }

    [Fact]
    public void DeleteRemovesTheFileWithAWarningAndNeverThrows()
    {
        Util.SavePersident(folder, "old", new Volume());
        Assert.True(Util.ExistsFile(folder, "old"));
        // Capturing starts after the save, so the log holds what the two deletes write. The second
        // finds no file and must stay silent, hence the single line.
        using var _ = Log.Capture(out var logs);
        Util.Delete(folder, "old");
        Util.Delete(folder, "old");
        Assert.False(Util.ExistsFile(folder, "old"));
        var line = Assert.Single(logs.Lines);
        Assert.Equal(ELogLevel.Warning, line.level);
        Assert.Equal("File  " + folder + "/old.qx Deleted Successful!", line.message);
    }
}
