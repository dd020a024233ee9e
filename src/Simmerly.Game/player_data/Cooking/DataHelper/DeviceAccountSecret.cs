using System.Security.Cryptography;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Cooking.DataHelper;

/// <summary>
/// The password of this data folder's device account: 32 random bytes made once and kept in the file
/// "cloud_secret" in the data folder, readable by its owner only. It is never derived from the device id,
/// never logged and never pushed. A file that is missing makes a new secret; a damaged one gives none (the
/// device account then cannot be reached and the game goes on without a cloud user, rather than lock itself out).
/// </summary>
public static class DeviceAccountSecret
{
    public const string FileName = "cloud_secret";
    private const int ByteCount = 32;

    /// <summary>The kept secret, or a new one kept now; null when the file is damaged or cannot be written.</summary>
    public static string? LoadOrCreate(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (AtomicFile.Exists(path))
            {
                var kept = AtomicFile.TryReadAllText(path)?.Trim();
                if (IsValid(kept)) return kept;
                Log.Error("The device account's secret in '" + path + "' is damaged; the cloud account is not used this run.");
                return null;
            }
            var made = Convert.ToBase64String(RandomNumberGenerator.GetBytes(ByteCount)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, made);
            OwnerOnly(path);
            return made;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The device account's secret could not be kept in '" + path + "' (" + ex.GetType().Name + "); the cloud account is not used this run.");
            return null;
        }
    }

    /// <summary>43 characters of URL-safe base 64, the form this class writes.</summary>
    public static bool IsValid(string? secret)
    {
        if (secret is null || secret.Length != 43) return false;
        foreach (var c in secret)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    private static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
