namespace Cooking.UserData;

/// <summary>A save was refused because the save database cannot be written (read-only folder, full disk, held by another process).</summary>
public sealed class SaveNotWritableException(string path, string reason)
    : IOException("The save database '" + path + "' cannot be written: " + reason)
{
    public string Reason { get; } = reason;
}
