using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Reactive;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>A station that keeps the list of the drinks standing on its trays.</summary>
public interface IDrinkList
{
    List<FoodBase> ListFoodProduct { get; }
}
