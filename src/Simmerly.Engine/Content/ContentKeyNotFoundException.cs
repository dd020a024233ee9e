namespace Simmerly.Engine.Content;

/// <summary>A content key with no loader, or whose loader found nothing under it.</summary>
public sealed class ContentKeyNotFoundException : KeyNotFoundException
{
    public ContentKeyNotFoundException(string key, string message) : base(message) => Key = key;

    public string Key { get; }
}
