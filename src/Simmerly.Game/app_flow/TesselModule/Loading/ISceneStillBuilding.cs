namespace TesselModule.Loading;

/// <summary>A scene part that goes on building over frames after its scene came in; the loading screen stays up until it is whole.</summary>
public interface ISceneStillBuilding
{
    /// <summary>True while the part is still being built.</summary>
    bool IsStillBuilding { get; }
}
