using System.Text;

namespace Simmerly.Engine.Storage;

/// <summary>Points inside <see cref="AtomicFile"/>'s write, for tests that stop a write half-way.</summary>
internal enum EAtomicWriteStep
{
    /// <summary>The temp file is written, flushed to disk and closed; the target is untouched.</summary>
    TempWritten = 0,

    /// <summary>The temp file has replaced the target; the previous target is the backup.</summary>
    Replaced = 1,
}

/// <summary>
/// Whole-file writes that never leave a torn file behind. A write goes to "name.tmp" in the same
/// folder, is flushed to disk, and then replaces the target in one rename; the previous target
/// is kept as "name.bak". A process killed at any point leaves either the old or the new file.
/// One writer per file at a time.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string BackupPath(string path) => path + BackupSuffix;

    public static string TempPath(string path) => path + TempSuffix;

    /// <summary>Writes <paramref name="data"/> as the whole content of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The disk refused the write; the previous file is still in place.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data) => Write(path, data, null);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => Write(path, utf8.GetBytes(text), null);

    internal static void WriteAllText(string path, string text, Action<EAtomicWriteStep>? step) =>
        Write(path, utf8.GetBytes(text), step);

    internal static void Write(string path, ReadOnlySpan<byte> data, Action<EAtomicWriteStep>? step)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var temp = TempPath(full);

        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A full disk leaves a torn temp file; the target was never touched.
            TryDelete(temp);
            throw;
        }
        step?.Invoke(EAtomicWriteStep.TempWritten);

        if (File.Exists(full))
        {
            // Keeps the old target as the backup (a hard link where the system has them) and renames
            // the temp file over the target, so the target name never goes missing.
            File.Replace(temp, full, BackupPath(full), ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, full, overwrite: true);
        }
        step?.Invoke(EAtomicWriteStep.Replaced);
    }

    /// <summary>True when the file or its backup exists.</summary>
    public static bool Exists(string path) => File.Exists(path) || File.Exists(BackupPath(path));

    /// <summary>
    /// The content of <paramref name="path"/>, or of its backup when the file itself is missing;
    /// null when neither can be read. A read from the backup is logged.
    /// </summary>
    public static byte[]? TryReadAllBytes(string path)
    {
        var main = TryRead(path);
        if (main is not null) return main;
        var backup = TryRead(BackupPath(path));
        if (backup is not null) Log.Warning("'" + path + "' is missing; read its backup '" + BackupPath(path) + "' instead.");
        return backup;
    }

    /// <summary>Like <see cref="TryReadAllBytes"/>, decoded as UTF-8 (a byte-order mark is skipped).</summary>
    public static string? TryReadAllText(string path)
    {
        var bytes = TryReadAllBytes(path);
        if (bytes is null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(utf8.Preamble)) span = span[utf8.Preamble.Length..];
        return utf8.GetString(span);
    }

    /// <summary>The content of exactly <paramref name="path"/> as UTF-8 (no backup looked at); null when it cannot be read.</summary>
    internal static string? TryReadOnlyText(string path)
    {
        var bytes = TryRead(path);
        if (bytes is null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(utf8.Preamble)) span = span[utf8.Preamble.Length..];
        return utf8.GetString(span);
    }

    /// <summary>Deletes the file, its backup and a left-over temp file.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(BackupPath(path));
        File.Delete(TempPath(path));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read '" + path + "': " + ex.Message);
            return null;
        }
    }
}
