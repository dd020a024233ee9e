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

/// <summary>Returns a pooled object to the pool when its motion ends.</summary>
public sealed class DespawnWhenDone : IKitchenMotionDone
{
    public static readonly DespawnWhenDone instance = new();

    public void OnMotionDone(KitchenMotion motion, int tag) => Pool.Despawn(motion.Transform);
}
