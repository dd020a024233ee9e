using System.Formats.Nrbf;
using System.Text;

namespace TesselModule.Utility;

/// <summary>
/// The ".qx" object file: a binary record stream whose one root record is a text. We write the
/// stream ourselves and read it through the record decoder, accepting a root text record only;
/// nothing in the file is ever turned into objects other than that text.
/// </summary>
public static class ObjectFile
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte MessageEnd = 11;

    /// <summary>The bytes of a stream holding <paramref name="text"/> as its root record (id 1).</summary>
    public static byte[] Encode(string text)
    {
        var payload = Encoding.UTF8.GetBytes(text);
        using var memory = new MemoryStream(payload.Length + 28);
        using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(1);  // root id
            writer.Write(-1); // header id
            writer.Write(1);  // major version
            writer.Write(0);  // minor version
            writer.Write(BinaryObjectString);
            writer.Write(1);  // object id
            var length = (uint)payload.Length;
            while (length >= 0x80)
            {
                writer.Write((byte)(length | 0x80));
                length >>= 7;
            }
            writer.Write((byte)length);
            writer.Write(payload);
            writer.Write(MessageEnd);
        }
        return memory.ToArray();
    }

    /// <summary>The root text of an encoded stream; <see cref="InvalidDataException"/> for anything else.</summary>
    public static string Decode(Stream stream, string source)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
        }
        catch (Exception ex) when (ex is not IOException || ex is EndOfStreamException)
        {
            throw new InvalidDataException("'" + source + "' is not an object file: " + ex.Message, ex);
        }
        if (root.RecordType != SerializationRecordType.BinaryObjectString || root is not PrimitiveTypeRecord<string> text)
            throw new InvalidDataException("'" + source + "' does not hold a text record but " + root.RecordType + ".");
        if (stream.CanSeek && stream.Position != stream.Length)
            throw new InvalidDataException("'" + source + "' has data after its end record.");
        return text.Value;
    }

    /// <summary>Writes the stream to <paramref name="file"/> through a temporary file renamed over it.</summary>
    public static void Write(string file, string text)
    {
        var bytes = Encode(text);
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = file + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static string Read(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Decode(stream, file);
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
