using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Input;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>A tray that can hand its dish to a customer.</summary>
public interface IGive
{
    void GiveProduct();
}
