using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Kitchen.Customers;

public enum ECustomerControllerSpawnState
{
    CanSpawn = 1,
    CannotSpawn = 2,
}
