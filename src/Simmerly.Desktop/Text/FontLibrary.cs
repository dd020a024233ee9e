using System.Text;
using FontStashSharp;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Text;

/// <summary>
/// The font sets of <see cref="FontIds"/>, loaded from the system on first use. Also measures text with
/// the same fonts for layout.
/// </summary>
public sealed class FontLibrary : ITextMeasurer
{
    public const string LatinPackage = "fonts-noto-core";
    public const string CjkPackage = "fonts-noto-cjk";
    public const string FallbackPackage = "fonts-dejavu-core";

    private readonly FontPaths paths;
    private readonly FontSystem?[] systems = new FontSystem?[FontIds.Count];
    private readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), byte[]?> members = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly StringBuilder scratch = new();
    private readonly Lock loading = new();

    public FontLibrary(FontPaths? paths = null)
    {
        this.paths = paths ?? FontPaths.debian;
    }

    /// <summary>True when at least one usable font file exists.</summary>
    public bool HasAnyFont =>
        File.Exists(paths.LatinRegular) || File.Exists(paths.CjkRegular) || File.Exists(paths.Fallback);

    /// <summary>What to install when no font exists at all.</summary>
    public string MissingFontsAdvice =>
        "No font found. Install the Debian packages " + LatinPackage + ", " + CjkPackage + " and " + FallbackPackage +
        " (sudo apt-get install " + LatinPackage + " " + CjkPackage + " " + FallbackPackage + ").";

    /// <summary>The font set of an id (unknown ids use the default), made on first use; null when no font exists.</summary>
    public FontSystem? Get(int fontId)
    {
        var id = FontIds.Normalise(fontId);
        if (Volatile.Read(ref systems[id]) is { } made) return made;
        // The start-up loads the first font set on a worker while the window opens; the draw waits for it here.
        lock (loading) return Load(id);
    }

    private FontSystem? Load(int id)
    {
        if (systems[id] is { } made) return made;
        var bold = FontIds.IsBold(id);
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        var added = 0;
        added += Add(system, bold ? Prefer(paths.LatinBold, paths.LatinRegular) : paths.LatinRegular, -1, LatinPackage);
        added += Add(system, bold ? Prefer(paths.CjkBold, paths.CjkRegular) : paths.CjkRegular, FontIds.CollectionMember(id), CjkPackage);
        added += Add(system, paths.Fallback, -1, FallbackPackage);
        if (added == 0)
        {
            system.Dispose();
            return null;
        }
        Volatile.Write(ref systems[id], system);
        return system;
    }

    /// <summary>The font of an id at a pixel size (rounded to whole pixels to keep the glyph cache small).</summary>
    public SpriteFontBase? GetFont(int fontId, float pixelSize) =>
        Get(fontId)?.GetFont(Math.Clamp(MathF.Round(pixelSize), 1f, 512f));

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font)
    {
        if (text.IsEmpty) return 0f;
        var f = GetFont(font, fontSize);
        if (f is null) return FixedTextMeasurer.instance.MeasureWidth(text, fontSize, font);
        scratch.Clear();
        scratch.Append(text);
        // Measured at whole pixel sizes; scale back to the asked size.
        return f.MeasureString(scratch).X * (fontSize / f.FontSize);
    }

    public float LineHeight(float fontSize, int font)
    {
        var f = GetFont(font, fontSize);
        if (f is null) return FixedTextMeasurer.instance.LineHeight(fontSize, font);
        return f.LineHeight * (fontSize / f.FontSize);
    }

    private static string Prefer(string wanted, string fallback) => File.Exists(wanted) ? wanted : fallback;

    private int Add(FontSystem system, string path, int member, string package)
    {
        var data = member < 0 ? ReadFile(path, package) : ReadMember(path, member, package);
        if (data is null) return 0;
        try
        {
            system.AddFont(data);
            return 1;
        }
        catch (Exception ex)
        {
            if (reported.Add("bad:" + path + ":" + member))
                Log.Warning("Font '" + path + "'" + (member >= 0 ? " member " + member : "") + " could not be used: " + ex.Message);
            return 0;
        }
    }

    private byte[]? ReadFile(string path, string package, bool keep = true)
    {
        if (files.TryGetValue(path, out var cached)) return cached;
        byte[]? data = null;
        try
        {
            if (File.Exists(path)) data = File.ReadAllBytes(path);
            else if (reported.Add(path))
                Log.Warning("Font '" + path + "' is missing; install the Debian package " + package + ". Using the remaining fonts.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (reported.Add(path)) Log.Warning("Font '" + path + "' could not be read: " + ex.Message);
        }
        if (keep || data is null) files[path] = data;
        return data;
    }

    /// <summary>The whole file in memory outside the managed heap, or null (reported once) when it is missing or cannot be read.</summary>
    private Simmerly.Engine.Rendering.NativeBuffer? ReadOutside(string path, string package)
    {
        try
        {
            if (!File.Exists(path))
            {
                if (reported.Add(path)) Log.Warning("Font '" + path + "' is missing; install the Debian package " + package + ". Using the remaining fonts.");
                return null;
            }
            using var handle = File.OpenHandle(path);
            var length = RandomAccess.GetLength(handle);
            if (length <= 0 || length > int.MaxValue) throw new IOException("the file is empty or too large");
            var buffer = new Simmerly.Engine.Rendering.NativeBuffer((int)length);
            try
            {
                var done = 0;
                while (done < buffer.Length)
                {
                    var read = RandomAccess.Read(handle, buffer.Span[done..], done);
                    if (read <= 0) throw new IOException("the file is cut short");
                    done += read;
                }
                return buffer;
            }
            catch
            {
                buffer.Dispose();
                throw;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (reported.Add(path)) Log.Warning("Font '" + path + "' could not be read: " + ex.Message);
            return null;
        }
    }

    private byte[]? ReadMember(string path, int member, string package)
    {
        if (members.TryGetValue((path, member), out var cached)) return cached;
        // A collection is some 20 MB: it is read outside the managed heap and freed at once; only the member copied out
        // of it is kept.
        using var file = ReadOutside(path, package);
        byte[]? data = null;
        if (file is not null)
        {
            try
            {
                data = FontCollection.IsCollection(file.Span) ? FontCollection.ExtractMember(file.Span, member) : file.Span.ToArray();
            }
            catch (Exception ex) when (ex is InvalidDataException or ArgumentOutOfRangeException or OverflowException)
            {
                if (reported.Add("member:" + path + ":" + member))
                    Log.Warning("Font collection '" + path + "' member " + member + " could not be read: " + ex.Message);
            }
        }
        members[(path, member)] = data;
        return data;
    }
}
