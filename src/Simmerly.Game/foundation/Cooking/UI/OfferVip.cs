using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
    using Cooking.UI;

namespace Cooking.UI;

public sealed class OfferVip : OfferPopup { }
