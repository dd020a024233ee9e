namespace Cooking.UserData;

#pragma warning disable IDE1006

/// <summary>The cloud record of a save stamp.</summary>
public class HashObject
{
    public string localId = string.Empty;
    public string hash = string.Empty;
}
