using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Simmerly.Platform.Analytics;

/// <summary>
/// Appends one JSON object per line to a file, creating its folder. Never throws: a failed write is
/// logged once per run of failures and the record is dropped.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private bool failing;

    public JsonLinesFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    public void Append(JObject record)
    {
        try
        {
            var line = record.ToString(Formatting.None) + "\n";
            lock (gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
                {
                    stream.Write(utf8.GetBytes(line));
                }
                failing = false;
            }
        }
        catch (Exception ex)
        {
            lock (gate)
            {
                if (failing) return;
                failing = true;
            }
            Log.Error("Cannot append to '" + FilePath + "': " + ex.Message);
        }
    }
}
