using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Food;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A deep-fryer basket: a placed food drops into the hot oil with the frying sound, played through once, and the
/// oil's calm shimmer gives way to bubbling, which keeps going after the food has been lifted out. A tap on a
/// fried food adds it to a dish on the station it goes to (fries join the steak waiting on its plate): fried
/// sides are never a dish of their own, so with no dish to take them they stay in the basket.
/// </summary>
public sealed class TrayChickenFryer : TrayCookProduct
{
    public ParticlePlay? idleParticle;
    public ParticlePlay? fryingParticle;

#pragma warning disable IDE1006
    /// <summary>True once the frying sound has been started for the food on the basket.</summary>
    public bool _isPlaySoundCooking;

    /// <summary>The sounds the basket plays through, taken from its level when it starts.</summary>
    public Simmerly.Game.Kitchen.Core.KitchenSounds? _soundManager;
#pragma warning restore IDE1006

    private FoodBase? mixing;
    private Action? mixedIn;

    protected override void Start()
    {
        base.Start();
        _soundManager = Context?.Sounds;
    }

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        PlayFyerParticle(false, true);
    }

    /// <summary>The frying sound at full volume, one pass, never cut short by the food being done.</summary>
    protected override void PlayCookSound()
    {
        _isPlaySoundCooking = true;
        (_soundManager ?? Context?.Sounds)?.Play(SoundNameSe.FoodCooking1, 1f);
    }

    public override void Cooked()
    {
        base.Cooked();
        _isPlaySoundCooking = false;
    }

    public override void TaskOnRelease()
    {
        if (!CheckCanDoTask() || food is null) return;
        var station = Context?.Kitchen?.Machines?.GetMachineInstance(machineMoveTo);
        var type = Enum.TryParse<EFood>(food.FoodData?.type, false, out var t) ? t : food.foodType;
        Context?.Sounds.Play(audioMove);
        if (station?.GetFoodOnTrayForMix(type) is not { } dish) return;
        mixing = food;
        food.Move(dish, null, mixedIn ??= MixedIn);
    }

    /// <summary>The food has joined the dish: the basket lets it go (one delegate per basket, made once).</summary>
    private void MixedIn()
    {
        var moved = mixing;
        mixing = null;
        Context?.Sounds.Play(audioMove);
        ResetClock();
        (moved as ICook)?.StopCooking();
        RemoveFood(moved);
    }

    public void PlayFyerParticle(bool idle, bool frying)
    {
        idleParticle?.PlayParticle(idle, idle);
        fryingParticle?.PlayParticle(frying, frying);
    }
}
