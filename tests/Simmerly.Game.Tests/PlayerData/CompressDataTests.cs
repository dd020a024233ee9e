/*
 * Checks the packed text form, UTF-8 under gzip under base64, through both ways of reading it:
 * UnCompress returns the whole string and OpenUnCompressed a reader that inflates as it goes. Both
 * must agree on the text, the size cap and the refusal of bad bytes.
 */
using System.IO.Compression;
using System.Text;
using Cooking.GameData;

namespace Simmerly.Game.Tests.PlayerData;

public class CompressDataTests
{
    /// <summary>
    /// Packs without CompressData, so reading is also checked against plain GZipStream output. The
    /// gzip stream must be closed before ToArray, or its last bytes would be missing; the true
    /// keeps ms open.
    /// </summary>
    private static string Gzip(byte[] bytes)
    {
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionMode.Compress, true)) gz.Write(bytes);
        return Convert.ToBase64String(ms.ToArray());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("{\"restaurantsData\":[{\"name\":\"Doughnut — café ✓\"}]}")]
    public void UnCompress_reads_base64_gzip_utf8(string text)
    {
        Assert.Equal(text, CompressData.UnCompress(Gzip(Encoding.UTF8.GetBytes(text))));
        Assert.Equal(text, CompressData.UnCompress(CompressData.Compress(text)));
        using var reader = CompressData.OpenUnCompressed(CompressData.Compress(text), CompressData.DefaultMaxInflatedBytes);
        Assert.Equal(text, reader.ReadToEnd());
    }

    [Fact]
    public void Text_longer_than_one_buffer_comes_back_whole()
    {
        var text = string.Concat(Enumerable.Range(0, 3000).Select(i => i.ToString("D5")));
        Assert.Equal(text, CompressData.UnCompress(CompressData.Compress(text)));
    }

    [Fact]
    public void Inflated_size_is_capped()
    {
        // Zeros pack very small, so only the inflated size can trip the cap. Exactly 100,000 bytes
        // under a cap of 100,000 still passes.
        var packed = Gzip(new byte[100_000]);
        Assert.Throws<InvalidDataException>(() => CompressData.UnCompress(packed, 50_000));
        Assert.Equal(100_000, CompressData.UnCompress(packed, 100_000).Length);
        // Read as it inflates, the cap holds just the same.
        Assert.Throws<InvalidDataException>(() => CompressData.OpenUnCompressed(packed, 50_000).ReadToEnd());
        Assert.Equal(100_000, CompressData.OpenUnCompressed(packed, 100_000).ReadToEnd().Length);
    }

    [Fact]
    public void Text_that_is_not_utf8_is_refused_whole_or_read_as_it_inflates()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8.
        var packed = Gzip([0x7B, 0xFF, 0xFE, 0x7D]);
        Assert.Throws<DecoderFallbackException>(() => CompressData.UnCompress(packed));
        Assert.Throws<DecoderFallbackException>(() => CompressData.OpenUnCompressed(packed, CompressData.DefaultMaxInflatedBytes).ReadToEnd());
    }

    /// <summary>
    /// The first input is not base64; the second is, but holds no gzip data.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("YWJj")]
    public void Bad_input_throws(string packed)
    {
        Assert.ThrowsAny<Exception>(() => CompressData.UnCompress(packed));
    }
}
