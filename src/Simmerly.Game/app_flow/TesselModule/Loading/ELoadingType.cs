namespace TesselModule.Loading;

/// <summary>How the loading bar moves: with the real load, or timed by the loader.</summary>
public enum ELoadingType
{
    Async = 0,
    Fake = 1,
}
