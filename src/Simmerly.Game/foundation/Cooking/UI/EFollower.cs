namespace Cooking.UI;

/// <summary>Which form a <see cref="ReferenceFollower"/> uses.</summary>
public enum EFollower
{
    AssetReference = 0,
    StringPath = 1,
}
