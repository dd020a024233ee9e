namespace Cooking.UserData;

#pragma warning disable IDE1006
/// <summary>The start-up sync decision.</summary>
public enum ResolveDataResult
{
    NONE = 0,
    NEW_USER = 1,
    LOCAL_DATA_ONLY = 2,
    LOCAL_DATA_SYNC = 3,
    REMOTE_DATA_SYNC = 4,
    CONFLICT = 5,
}
#pragma warning restore IDE1006

/// <summary>The decision with the ids and stamps it was made from.</summary>
public class UserDataResolveResponse
{
    public ResolveDataResult Result { get; set; }
    public string? ActiveUserId { get; set; }
    public string? LocalDataHash { get; set; }
    public string? RemoteDataHash { get; set; }
    public string? FirebaseUserId { get; set; }
}

/// <summary>The cloud record of a save stamp.</summary>
public class HashObject
{
    public string localId = string.Empty;
    public string hash = string.Empty;
}
