using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the restaurant gate reads

/// <summary>A restaurant's building on the road: while the restaurant is locked, a tap runs the gate's unlock step.</summary>
public sealed class PlayAnimationOnClick : BaseButton
{
    public ERestaurant restaurant;

    /// <summary>The locked look of the building; the tap unlocks only while it shows.</summary>
    public SceneObject? resState;

    /// <summary>What a tap on the locked building runs; the restaurant gate sets it.</summary>
    public Action? OnUnlock { get; set; }

    protected override void Start()
    {
        if (MenuController.Find()?.IsRestaurantUnlock(restaurant) == true) isPlaySound = false;
    }

    protected override void TaskOnRelease()
    {
        if (MenuController.Find()?.IsRestaurantUnlock(restaurant) == true) return;
        if (resState is { ActiveSelf: true }) OnUnlock?.Invoke();
    }
}
