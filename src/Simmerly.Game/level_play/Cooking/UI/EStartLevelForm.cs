using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Utility;

namespace Cooking.UI;

/// <summary>The five forms of the level-start popup.</summary>
public enum EStartLevelForm
{
    Normal = 0,
    ExtraShift = 1,
    Bonus = 2,
    BonusWait = 3,
    FindAJob = 4,
}
