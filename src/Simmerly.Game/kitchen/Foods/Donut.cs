using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>The donut: a self-cooking dish that keeps every behaviour of its base.</summary>
public class Donut : FoodProductCook
{
}
