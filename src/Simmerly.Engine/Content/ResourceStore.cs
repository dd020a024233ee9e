using System.Reflection;
using System.Text;

namespace Simmerly.Engine.Content;

/// <summary>
/// Read-only files by relative path ("LanguageData/English.txt") from registered roots: folders on
/// disk, embedded resources of assemblies and files added in memory. Roots are searched in the
/// order they were added; the first that has the path wins. Paths use "/" (a "\" counts as "/"),
/// and a path that is absolute or climbs out of its root ("..") is refused.
/// </summary>
public sealed class ResourceStore
{
    private readonly object gate = new();
    private readonly List<IRoot> roots = new();

    /// <summary>The engine's own store, made empty on first use.</summary>
    public static ResourceStore Of(EngineContext engine) => engine.GetOrAdd(static _ => new ResourceStore());

    public int RootCount
    {
        get { lock (gate) return roots.Count; }
    }

    /// <summary>Adds a folder on disk; paths are relative to it.</summary>
    public void AddFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full)) Log.Warning("Resource folder '" + full + "' does not exist (yet).");
        lock (gate) roots.Add(new FolderRoot(full));
    }

    /// <summary>
    /// Adds the embedded resources of <paramref name="assembly"/>. A path "a/b.txt" is looked up as the
    /// resource named <paramref name="namePrefix"/> + "a/b.txt", then as <paramref name="namePrefix"/> + "a.b.txt"
    /// (the build's default naming, where folders become dots).
    /// </summary>
    public void AddAssembly(Assembly assembly, string namePrefix = "")
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(namePrefix);
        lock (gate) roots.Add(new AssemblyRoot(assembly, namePrefix));
    }

    /// <summary>Adds or replaces one in-memory file (generated content, tests).</summary>
    public void Add(string path, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var normal = Normalize(path, out var error) ?? throw new ArgumentException(error, nameof(path));
        lock (gate)
        {
            var memory = roots.OfType<MemoryRoot>().FirstOrDefault();
            if (memory is null)
            {
                memory = new MemoryRoot();
                roots.Add(memory);
            }
            memory.Set(normal, data);
        }
    }

    public void AddText(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    /// <summary>True when <paramref name="path"/> is relative, has no ".." and no empty parts.</summary>
    public static bool IsSafePath(string? path) => Normalize(path, out _) is not null;

    public bool Exists(string path)
    {
        var normal = Normalize(path, out _);
        if (normal is null) return false;
        lock (gate)
        {
            foreach (var root in roots)
                if (root.Exists(normal)) return true;
        }
        return false;
    }

    /// <summary>The bytes at <paramref name="path"/>; null (and a log line) when refused, missing or unreadable.</summary>
    public byte[]? ReadBytes(string path)
    {
        var normal = Normalize(path, out var error);
        if (normal is null)
        {
            Log.Error("Resource path refused: " + error);
            return null;
        }
        IRoot[] snapshot;
        lock (gate) snapshot = roots.ToArray();
        foreach (var root in snapshot)
        {
            try
            {
                var data = root.Read(normal);
                if (data is not null) return data;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cannot read resource '" + normal + "' from " + root + ": " + ex.Message);
                return null;
            }
        }
        Log.Warning("Resource '" + normal + "' was not found in any of " + snapshot.Length + " roots.");
        return null;
    }

    /// <summary>The text at <paramref name="path"/> read as UTF-8; null (and a log line) when refused or missing.</summary>
    public string? ReadText(string path)
    {
        var bytes = ReadBytes(path);
        if (bytes is null) return null;
        var span = bytes.AsSpan();
        var bom = Encoding.UTF8.Preamble;
        if (span.StartsWith(bom)) span = span[bom.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public Task<byte[]?> ReadBytesAsync(string path) => Task.Run(() => ReadBytes(path));

    public Task<string?> ReadTextAsync(string path) => Task.Run(() => ReadText(path));

    /// <summary>The path with "/" separators, or null with the reason when it is not a safe relative path.</summary>
    internal static string? Normalize(string? path, out string error)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "the path is empty.";
            return null;
        }
        var slashed = path.Replace('\\', '/');
        if (slashed.StartsWith('/') || Path.IsPathRooted(path) || (slashed.Length >= 2 && slashed[1] == ':'))
        {
            error = "'" + path + "' is absolute; resource paths are relative to their root.";
            return null;
        }
        if (slashed.Contains('\0'))
        {
            error = "'" + path.Replace("\0", "\\0", StringComparison.Ordinal) + "' contains a NUL character.";
            return null;
        }
        foreach (var part in slashed.Split('/'))
        {
            if (part == "..")
            {
                error = "'" + path + "' climbs out of its root with '..'.";
                return null;
            }
            if (part.Length == 0 || part == ".")
            {
                error = "'" + path + "' has an empty or '.' part.";
                return null;
            }
        }
        error = "";
        return slashed;
    }

    private interface IRoot
    {
        bool Exists(string path);
        byte[]? Read(string path);
    }

    private sealed class FolderRoot(string folder) : IRoot
    {
        private readonly string prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;

        private string? Resolve(string path)
        {
            var full = Path.GetFullPath(Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar)));
            return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
        }

        public bool Exists(string path) => Resolve(path) is { } full && File.Exists(full);

        public byte[]? Read(string path)
        {
            var full = Resolve(path);
            if (full is null || !File.Exists(full)) return null;
            return File.ReadAllBytes(full);
        }

        public override string ToString() => "folder '" + folder + "'";
    }

    private sealed class AssemblyRoot(Assembly assembly, string namePrefix) : IRoot
    {
        private readonly HashSet<string> names = new(assembly.GetManifestResourceNames(), StringComparer.Ordinal);

        private string? Find(string path)
        {
            var direct = namePrefix + path;
            if (names.Contains(direct)) return direct;
            var dotted = namePrefix + path.Replace('/', '.');
            return names.Contains(dotted) ? dotted : null;
        }

        public bool Exists(string path) => Find(path) is not null;

        public byte[]? Read(string path)
        {
            var name = Find(path);
            if (name is null) return null;
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream is null) return null;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }

        public override string ToString() => "assembly '" + assembly.GetName().Name + "'";
    }

    private sealed class MemoryRoot : IRoot
    {
        private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

        public void Set(string path, byte[] data)
        {
            lock (files) files[path] = (byte[])data.Clone();
        }

        public bool Exists(string path)
        {
            lock (files) return files.ContainsKey(path);
        }

        public byte[]? Read(string path)
        {
            lock (files) return files.TryGetValue(path, out var data) ? (byte[])data.Clone() : null;
        }

        public override string ToString() => "memory";
    }
}
