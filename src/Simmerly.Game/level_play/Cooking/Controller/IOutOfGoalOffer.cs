using Simmerly.Engine.Rendering;

namespace Cooking.Controller;

/// <summary>The level's out-of-goal popup as the rescue offer opens it (scene map; the level controller implements it).</summary>
public interface IOutOfGoalOffer
{
    void ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, Sprite? icon, int number, Action? actionOk, Action? actionExit);
}
