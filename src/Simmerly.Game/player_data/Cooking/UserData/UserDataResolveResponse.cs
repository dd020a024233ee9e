namespace Cooking.UserData;

#pragma warning disable IDE1006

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
