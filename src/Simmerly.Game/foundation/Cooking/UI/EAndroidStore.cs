using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Singleton;

namespace Cooking.UI;

/// <summary>The store a build is made for.</summary>
public enum EAndroidStore
{
    GoogleStore = 0,
    HuaweiAppGallery = 1,
}
