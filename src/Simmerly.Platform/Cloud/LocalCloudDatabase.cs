using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Cloud;

/// <summary>
/// The cloud database kept on this machine: one file per path under "cloud/" in the data folder
/// ("cloud/NEW/DATA/{id}.json"), written atomically on a background worker. Values survive
/// restarts; wait for <see cref="CloudDatabaseBase.WhenIdle"/> before the process ends.
/// </summary>
public sealed class LocalCloudDatabase : CloudDatabaseBase
{
    public const string FolderName = "cloud";
    public const string FileExtension = ".json";

    private readonly object fileGate = new();

    public LocalCloudDatabase(string dataFolder, Action<Action> postToMainThread)
        : this(postToMainThread, Path.Combine(Path.GetFullPath(Required(dataFolder)), FolderName))
    {
    }

    private LocalCloudDatabase(Action<Action> postToMainThread, string root)
        : base(postToMainThread, runInBackground: true)
    {
        Root = root;
    }

    /// <summary>A store whose values live in <paramref name="cloudFolder"/> itself (a folder several data folders may share).</summary>
    public static LocalCloudDatabase InFolder(string cloudFolder, Action<Action> postToMainThread) =>
        new(postToMainThread, Path.GetFullPath(Required(cloudFolder)));

    private static string Required(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return folder;
    }

    /// <summary>The folder that holds the values.</summary>
    public string Root { get; }

    /// <summary>The file that holds the value at <paramref name="path"/>.</summary>
    public string FileFor(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Segments are letters, digits, '_' and '-' only, so they are safe file names as they stand.
        var parts = new string[path.Segments.Count + 1];
        parts[0] = Root;
        for (var i = 0; i < path.Segments.Count; i++) parts[i + 1] = path.Segments[i];
        parts[^1] += FileExtension;
        return Path.Combine(parts);
    }

    protected override string? Load(CloudPath path)
    {
        lock (fileGate) return AtomicFile.TryReadAllText(FileFor(path));
    }

    protected override void Store(CloudPath path, string? json)
    {
        var file = FileFor(path);
        lock (fileGate)
        {
            if (json is null)
            {
                if (AtomicFile.Exists(file) || File.Exists(AtomicFile.TempPath(file))) AtomicFile.Delete(file);
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.WriteAllText(file, json);
        }
        Log.Debug("Cloud value written at '" + path.Text + "'.");
    }
}
