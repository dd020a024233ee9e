namespace Cooking.UI;

/// <summary>The store a build is made for.</summary>
public enum EAndroidStore
{
    GoogleStore = 0,
    HuaweiAppGallery = 1,
}
