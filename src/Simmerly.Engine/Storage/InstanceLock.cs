using System.Globalization;

namespace Simmerly.Engine.Storage;

/// <summary>
/// One running game per data folder: an advisory lock on "instance.lock" in the folder, held for the whole
/// run and released by the system when the process ends (also when it is killed). A folder the lock file
/// cannot be made in (read-only) is not locked: nothing can be written there, so two runs cannot undo each other.
/// A lock file that cannot be locked in a folder that can be written refuses the start, as a held lock does.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    // The system's "would block" error number, which a lock held by another open file gives.
    private const int WouldBlockLinux = 11, WouldBlockBsd = 35;

    private FileStream? stream;

    private InstanceLock(FileStream? stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>True when this run holds the lock (false for a folder that cannot be written).</summary>
    public bool IsHeld => stream != null;

    /// <summary>Takes the lock of <paramref name="dataFolder"/>; null when the start must be refused (see the other overload).</summary>
    public static InstanceLock? TryAcquire(string dataFolder) => TryAcquire(dataFolder, out _);

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/>. Null when the start must be refused: another process holds the
    /// lock (<paramref name="heldByAnother"/> true), or the lock file cannot be locked although the folder can be
    /// written (a directory or a file without rights in its place), so a second run could not be kept out. A folder
    /// that cannot be written at all gives a lock that is not held: nothing can be saved there, so two runs cannot
    /// undo each other.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataFolder, out bool heldByAnother)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        heldByAnother = false;
        var path = Path.Combine(dataFolder, FileName);
        FileStream file;
        try
        {
            // FileShare.None is an exclusive advisory lock of the whole file on this system.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.HResult is WouldBlockLinux or WouldBlockBsd)
        {
            Log.Warning("Another run holds '" + path + "': " + ex.Message);
            heldByAnother = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (CanWriteIn(dataFolder))
            {
                Log.Error("The instance lock '" + path + "' cannot be taken (" + ex.Message + ") although the data folder can be written; this start is refused.");
                return null;
            }
            Log.Warning("The data folder cannot hold its instance lock (" + ex.Message + "); not locked.");
            return new InstanceLock(null, path);
        }
        try
        {
            var text = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n";
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(text));
            file.Flush();
        }
        catch (IOException ex)
        {
            // The lock is what counts; the process id inside is only for people looking.
            Log.Warning("Cannot write the instance lock's process id: " + ex.Message);
        }
        return new InstanceLock(file, path);
    }

    /// <summary>Whether a file can be made in the folder (a probe file, deleted again).</summary>
    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, FileName + ".probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        var file = stream;
        stream = null;
        file?.Dispose();
    }
}
