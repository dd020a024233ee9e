namespace Simmerly.Platform.Config;

/// <summary>How the last fetch ended.</summary>
public enum ERemoteFetchStatus
{
    NoFetchYet = 0,
    Success = 1,
    Failure = 2,
}
