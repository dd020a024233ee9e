using System.Text;
using FontStashSharp;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Simmerly.Desktop.Text;

/// <summary>
/// The font sets of <see cref="FontIds"/>, loaded from the system on first use. Also measures text with
/// the same fonts for layout. A text whose every character is in the Latin font is drawn with a lean set (the Latin
/// font and the fallback) and only a text that needs another script with the whole set, whose CJK member (some 16 MB
/// a weight) is loaded the first time one does: the Latin font comes first in both, so such a text looks the same
/// either way, and a run in a Latin-script language never holds the CJK fonts.
/// </summary>
public sealed class FontLibrary : ITextMeasurer
{
    public const string LatinPackage = "fonts-noto-core";
    public const string CjkPackage = "fonts-noto-cjk";
    public const string FallbackPackage = "fonts-dejavu-core";

    private readonly FontPaths paths;
    private readonly FontSystem?[] systems = new FontSystem?[FontIds.Count];
    private readonly FontSystem?[] leanSystems = new FontSystem?[FontIds.Count];
    private readonly LatinCoverage?[] coverages = new LatinCoverage?[FontIds.Count];
    private readonly bool[] leanTried = new bool[FontIds.Count];
    private readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), byte[]?> members = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly StringBuilder scratch = new();
    private readonly Lock loading = new();
    private readonly Lock preparing = new();
    private readonly Task?[] leanLoads = new Task?[FontIds.Count];
    private readonly Task?[] wholeLoads = new Task?[FontIds.Count];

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
        var system = NewSystem();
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

    /// <summary>
    /// The lean set of an id (the Latin font and the fallback), made on first use; null when there is no Latin font to
    /// put first (then every text takes the whole set).
    /// </summary>
    public FontSystem? GetLean(int fontId)
    {
        var id = FontIds.Normalise(fontId);
        if (Volatile.Read(ref leanSystems[id]) is { } made) return made;
        lock (loading)
        {
            if (leanTried[id]) return leanSystems[id];
            leanTried[id] = true;
            var latin = FontIds.IsBold(id) ? Prefer(paths.LatinBold, paths.LatinRegular) : paths.LatinRegular;
            var data = ReadFile(latin, LatinPackage);
            if (data is null) return null;
            var system = NewSystem();
            try
            {
                system.AddFont(data);
                coverages[id] = new LatinCoverage(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings()).Load(data));
            }
            catch (Exception ex)
            {
                // The whole set reports the same font's fault when it is made.
                Log.Debug("The lean font set " + id + " could not be made: " + ex.Message);
                system.Dispose();
                return null;
            }
            Add(system, paths.Fallback, -1, FallbackPackage);
            Volatile.Write(ref leanSystems[id], system);
            return system;
        }
    }

    /// <summary>
    /// Width and height of a font set's glyph atlases: a set starts with one this size and adds another when it is full,
    /// so the glyphs a run draws take a few small textures instead of one large, mostly empty one each.
    /// </summary>
    public const int AtlasSize = 512;

    private static FontSystem NewSystem() =>
        new(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, TextureWidth = AtlasSize, TextureHeight = AtlasSize });

    /// <summary>The set that draws <paramref name="text"/> in font <paramref name="fontId"/>: the lean one when the Latin font has every character.</summary>
    public FontSystem? SetFor(int fontId, ReadOnlySpan<char> text)
    {
        var id = FontIds.Normalise(fontId);
        if (GetLean(id) is not { } lean || coverages[id] is not { } coverage) return Get(id);
        return Covers(coverage, text) ? lean : Get(id) ?? lean;
    }

    /// <summary>Starts loading the whole set of an id on a worker (for a run whose language needs it), so no frame waits for it.</summary>
    public void PrepareOtherScripts(int font) => _ = Task.Run(() => Get(font));

    /// <summary>
    /// True when <paramref name="text"/> can be measured and drawn in font <paramref name="font"/> with what is loaded
    /// (the lean set covers it, or the whole set is loaded); otherwise what it needs is loaded on a worker (the lean
    /// set first when it is not made yet, then the whole set when the lean one does not cover the text), each once.
    /// </summary>
    public bool PrepareText(ReadOnlySpan<char> text, int font)
    {
        var id = FontIds.Normalise(font);
        if (Volatile.Read(ref systems[id]) is not null) return true;
        lock (preparing)
        {
            leanLoads[id] ??= Task.Run(() => GetLean(id));
            if (!leanLoads[id]!.IsCompleted) return false;
        }
        // The lean set is made (its coverage is written before it is published), or could not be made.
        if (Volatile.Read(ref leanSystems[id]) is not null && coverages[id] is { } coverage && Covers(coverage, text)) return true;
        lock (preparing)
        {
            wholeLoads[id] ??= Task.Run(() => Get(id));
            return wholeLoads[id]!.IsCompleted;
        }
    }

    /// <summary>True once the whole set of an id (with its CJK member) is loaded.</summary>
    internal bool HasWholeSet(int font) => Volatile.Read(ref systems[FontIds.Normalise(font)]) is not null;

    private static bool Covers(LatinCoverage coverage, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!coverage.Covers(c))
                return false;
        return true;
    }

    /// <summary>The font that draws <paramref name="text"/> at a pixel size, from <see cref="SetFor"/>.</summary>
    public SpriteFontBase? GetFont(int fontId, float pixelSize, ReadOnlySpan<char> text) => SetFor(fontId, text)?.GetFont(WholePixels(pixelSize));

    /// <summary>A pixel size rounded to whole pixels, which keeps the glyph caches small.</summary>
    private static float WholePixels(float pixelSize) => Math.Clamp(MathF.Round(pixelSize), 1f, 512f);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font)
    {
        if (text.IsEmpty) return 0f;
        var f = GetFont(font, fontSize, text);
        if (f is null) return FixedTextMeasurer.instance.MeasureWidth(text, fontSize, font);
        scratch.Clear();
        scratch.Append(text);
        // Measured at whole pixel sizes; scale back to the asked size.
        return f.MeasureString(scratch).X * (fontSize / f.FontSize);
    }

    public float LineHeight(float fontSize, int font)
    {
        // Both sets put the Latin font first, whose metrics give the line height.
        var f = (GetLean(font) ?? Get(font))?.GetFont(WholePixels(fontSize));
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

    /// <summary>Which characters of the Basic Multilingual Plane a font has, looked up once each.</summary>
    private sealed class LatinCoverage(FontStashSharp.Interfaces.IFontSource font)
    {
        private readonly ulong[] known = new ulong[1024];
        private readonly ulong[] present = new ulong[1024];

        public bool Covers(char c)
        {
            // Line breaks and other controls are laid out, not drawn; a surrogate pair is outside the Latin font.
            if (c < ' ') return true;
            if (char.IsSurrogate(c)) return false;
            var word = c >> 6;
            var bit = 1UL << (c & 63);
            if ((known[word] & bit) == 0)
            {
                known[word] |= bit;
                if (font.GetGlyphId(c) is not null) present[word] |= bit;
            }
            return (present[word] & bit) != 0;
        }
    }
}
