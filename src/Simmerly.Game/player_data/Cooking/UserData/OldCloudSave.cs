namespace Cooking.UserData;

/// <summary>What the read of an older cloud save found: the bundle to merge, or null for nothing.</summary>
public sealed class OldCloudSave
{
    public UserDatabase? bundle;
}
