namespace TesselModule.Loading;

/// <summary>How the loading screen closes: by itself, or when the skip button is pressed.</summary>
public enum ECompleteType
{
    None = 0,
    Instant = 1,
    AnyKey = 2,
}
