using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Corvane.Cooking.Core.Food;
using Corvane.Cooking.Core.Machine;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A serving plate.</summary>
public class TrayDish : TrayGive
{
}
