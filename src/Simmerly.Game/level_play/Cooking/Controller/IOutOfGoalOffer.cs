using Cooking.Controller;
using Cooking.GameData;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Content;
using Simmerly.Platform;
using TesselModule.Utility;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>The level's out-of-goal popup as the rescue offer opens it (scene map; the level controller implements it).</summary>
public interface IOutOfGoalOffer
{
    void ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, Sprite? icon, int number, Action? actionOk, Action? actionExit);
}
