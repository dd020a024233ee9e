using System.Security.Cryptography;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Game.Startup;

/// <summary>
/// The device's unique identifier on the desktop: 32 random hexadecimal digits made once per data folder and kept
/// in the file "device_id" there, so every save stamp and save document of this folder names the same device.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";
    public const int Length = 32;

    /// <summary>The identifier kept in <paramref name="dataFolder"/>; made and kept there when missing or damaged.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var kept = AtomicFile.TryReadAllText(path)?.Trim();
        if (kept is not null && IsValid(kept)) return kept;
        if (kept is not null) Log.Error("The device identifier in '" + path + "' is damaged; a new one is made.");
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        try
        {
            AtomicFile.WriteAllText(path, made);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The device identifier could not be kept in '" + path + "' (" + ex.Message + "); it is new on every start until it can.");
        }
        return made;
    }

    /// <summary>True for 32 lower-case hexadecimal digits.</summary>
    public static bool IsValid(string? id)
    {
        if (id is null || id.Length != Length) return false;
        foreach (var c in id)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
