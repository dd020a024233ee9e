namespace Simmerly.Engine.Storage;

/// <summary>A resolved data folder and how it was chosen.</summary>
public readonly record struct DataFolderChoice(string Path, EDataFolderSource Source);
