namespace Simmerly.Engine.Storage;

/// <summary>Where a data folder choice came from.</summary>
public enum EDataFolderSource
{
    CommandLine = 0,
    EnvironmentOverride = 1,
    XdgDataHome = 2,
    Home = 3,
}
