/*
 * Numbers the combo meter's steps; the values matter, as step v lights mark v - 1 and coins are
 * indexed from Combo1.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Reactive;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>Steps of the combo meter.</summary>
public enum ECombo
{
    None = 0,
    OutCombo1 = 1,
    OutCombo2 = 2,
    Combo1 = 3,
    Combo2 = 4,
    Combo3 = 5,
}
