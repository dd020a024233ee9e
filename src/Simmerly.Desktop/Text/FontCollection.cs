/*
 * Cuts one font out of a collection held in memory, keeping no state between calls. ExtractMember
 * gets the count through MemberCount, which first checks the header with IsCollection, then works
 * in two passes: one checks and sizes the tables, the other copies them. Malformed data ends in
 * InvalidDataException or OverflowException and a bad index in ArgumentOutOfRangeException, which
 * FontLibrary catches and logs.
 */
using System.Buffers.Binary;

namespace Simmerly.Desktop.Text;

/// <summary>
/// Reads TrueType/OpenType collections (.ttc). The rasteriser opens single fonts only, so one member is
/// copied out into a standalone font: its offset table and table records, then each table's bytes, with
/// the table offsets rewritten.
/// </summary>
public static class FontCollection
{
    private const uint TtcTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == TtcTag;

    public static int MemberCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) throw new InvalidDataException("Not a font collection.");
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]));
    }

    /// <summary>The standalone font of member <paramref name="index"/>.</summary>
    public static byte[] ExtractMember(ReadOnlySpan<byte> data, int index)
    {
        var count = MemberCount(data);
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), "The collection has " + count + " members.");
        if (data.Length < 12 + 4 * count) throw new InvalidDataException("Font collection header is cut short.");
        var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]));
        if (offset < 0 || offset + 12 > data.Length) throw new InvalidDataException("Member offset lies outside the file.");

        var numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        // Twelve bytes of offset table plus 16 per record: 10 tables give 172.
        var headerSize = 12 + 16 * numTables;
        if (offset + headerSize > data.Length) throw new InvalidDataException("Member table records are cut short.");

        var tables = new (int offset, int length)[numTables];
        var total = headerSize;
        for (var t = 0; t < numTables; t++)
        {
            var rec = data.Slice(offset + 12 + 16 * t, 16);
            var tOffset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var tLength = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // Summed as ulong so two large uint values cannot wrap; passing also proves that both
            // fit an int.
            if (tOffset + (ulong)tLength > (ulong)data.Length) throw new InvalidDataException("A table lies outside the file.");
            tables[t] = ((int)tOffset, (int)tLength);
            total = checked(total + Pad4((int)tLength));
        }

        var output = new byte[total];
        // Tags, checksums and lengths stay as they were; only the offsets are replaced below.
        data.Slice(offset, headerSize).CopyTo(output);
        var write = headerSize;
        for (var t = 0; t < numTables; t++)
        {
            var (tOffset, tLength) = tables[t];
            data.Slice(tOffset, tLength).CopyTo(output.AsSpan(write));
            // The offset field sits 8 bytes into each 16-byte record.
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 16 * t + 8), (uint)write);
            // Padding needs no write, as a new array is zeroed.
            write += Pad4(tLength);
        }
        return output;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 gives 8, 8 stays 8.
    /// </summary>
    private static int Pad4(int n) => (n + 3) & ~3;
}
