/*
 * Checks how a single font is cut out of a font collection, mostly on a tiny file built in memory.
 * MakeCollection returns that file with the bytes of its tables, and Table reads a table back
 * through the extracted font's own directory, so contents are compared and not positions. The
 * refusal test asks for members that do not exist or damages the same file. The last test loads
 * members of the installed CJK collection into FontStashSharp and passes without checking anything
 * where that file is absent.
 */
using System.Buffers.Binary;
using FontStashSharp;
using Simmerly.Engine.Rendering;
using Simmerly.Desktop.Text;

namespace Simmerly.Desktop.Tests.Text;

public class FontCollectionTests
{
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>
    /// A collection of two members sharing table "glyf" and each with its own "name" table of odd length,
    /// laid out member headers first, tables after them.
    /// </summary>
    private static (byte[] file, byte[] shared, byte[] name0, byte[] name1) MakeCollection()
    {
        var shared = Enumerable.Range(0, 40).Select(i => (byte)(i * 3)).ToArray();
        var name0 = new byte[] { 1, 2, 3, 4, 5 };
        var name1 = new byte[] { 9, 8, 7 };
        // With two members the header takes 12 + 2 * 4 = 20 bytes and each member's directory 12 +
        // 2 * 16 = 44. The shared table then starts at 20 + 88 = 108.
        const int header = 12 + 2 * 4;
        const int memberSize = 12 + 2 * 16;
        var sharedAt = header + 2 * memberSize;
        var name0At = sharedAt + shared.Length;
        // The 5 bytes of name0 are padded to 8, so name1 starts at 148 + 8 = 156, a multiple of 4.
        // The file ends right after it, at 159 bytes, without padding.
        var name1At = name0At + 8;
        var file = new byte[name1At + name1.Length];
        // Collection header: tag, version, member count, then the file offset of each member's
        // directory, here 20 and 64.
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), header);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), header + memberSize);
        void Member(int at, int nameAt, int nameLength)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at), 0x4F54544F); // "OTTO"
            // Table count; the remaining fields of the 12-byte directory header stay zero.
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(at + 4), 2);
            Record(at + 12, "glyf", sharedAt, shared.Length);
            Record(at + 28, "name", nameAt, nameLength);
        }
        // Offsets count from the start of the file, not of the member, which lets both members
        // point at the same "glyf" bytes. The checksum is a recognisable marker and not the
        // table's real sum.
        void Record(int at, string tag, int offset, int length)
        {
            for (var i = 0; i < 4; i++) file[at + i] = (byte)tag[i];
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), 0xDEADBEEF);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 12), (uint)length);
        }
        Member(header, name0At, name0.Length);
        Member(header + memberSize, name1At, name1.Length);
        shared.CopyTo(file, sharedAt);
        name0.CopyTo(file, name0At);
        name1.CopyTo(file, name1At);
        return (file, shared, name0, name1);
    }

    /// <summary>
    /// Reads record number index of a standalone font: record 0 is at byte 12, record 1 at byte 28.
    /// Also asserts that the table is aligned to 4 bytes; a table reaching past the end of the font
    /// throws in AsSpan.
    /// </summary>
    private static byte[] Table(byte[] font, int index, out string tag, out uint checksum)
    {
        var rec = font.AsSpan(12 + 16 * index, 16);
        tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
        checksum = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
        Assert.Equal(0, offset % 4);
        return font.AsSpan(offset, length).ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_member_comes_out_as_a_standalone_font_with_its_own_tables(int member)
    {
        var (file, shared, name0, name1) = MakeCollection();
        Assert.True(FontCollection.IsCollection(file));
        Assert.Equal(2, FontCollection.MemberCount(file));

        var font = FontCollection.ExtractMember(file, member);
        Assert.False(FontCollection.IsCollection(font));
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        Assert.Equal(shared, Table(font, 0, out var tag0, out var sum0));
        Assert.Equal("glyf", tag0);
        // The marker surviving shows that the record's checksum is carried over and not computed
        // again.
        Assert.Equal(0xDEADBEEFu, sum0);
        Assert.Equal(member == 0 ? name0 : name1, Table(font, 1, out var tag1, out _));
        Assert.Equal("name", tag1);
    }

    [Fact]
    public void Bad_input_is_refused_with_clear_errors()
    {
        var (file, _, _, _) = MakeCollection();
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractMember(file, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractMember(file, -1));
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractMember(new byte[16], 0));
        // Without its last two bytes the file ends at 157, inside member 1's "name" table, which
        // needs bytes 156 to 158.
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractMember(file.AsSpan(0, file.Length - 2), 1));
        var badOffset = (byte[])file.Clone();
        // Byte 16 holds the offset of the second member's directory; the new value points far
        // beyond the 159 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(badOffset.AsSpan(16), 1_000_000);
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractMember(badOffset, 1));
    }

    [Fact]
    public void The_system_cjk_collection_members_draw_their_scripts()
    {
        if (!File.Exists(NotoCjk)) return; // fonts-noto-cjk not installed: nothing to check here
        var file = File.ReadAllBytes(NotoCjk);
        Assert.True(FontCollection.MemberCount(file) >= 4);
        foreach (var member in new[] { FontIds.Japanese, FontIds.Korean, FontIds.ChineseSimplified, FontIds.ChineseTraditional })
        {
            // A fresh system for each member, since a shared one could take a missing glyph from a
            // member added earlier.
            var system = new FontSystem();
            system.AddFont(FontCollection.ExtractMember(file, member));
            var font = system.GetFont(40);
            // Every member must cover all three scripts, not just its own. At size 40 the average
            // advance has to exceed 20, so the five kana must measure more than 100.
            foreach (var text in new[] { "안녕하세요", "こんにちは", "你好" })
                Assert.True(font.MeasureString(text).X > text.Length * 20, member + ": " + text);
        }
    }
}
