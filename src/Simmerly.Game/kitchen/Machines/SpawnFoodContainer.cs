using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.UI;
using Simmerly.Engine.Tweening;
using TesselModule.Reactive;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The scene's food sources in order (tutorials address them by index).</summary>
public sealed class SpawnFoodContainer : Component
{
    public SpawnFoodMachine[] spawnFoods = Array.Empty<SpawnFoodMachine>();

    protected override void Awake() => ServiceLocator.Instance.RegisterCache(this);
}
