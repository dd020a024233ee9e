namespace Simmerly.Engine.Storage;

/// <summary>The data folder cannot be found or made; the message tells the player what to do.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
