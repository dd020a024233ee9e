using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A baking cell of the croissant oven: a placed croissant goes onto the cell's rack, the glass door closes and
/// the baking glow comes on; once baked the door opens again and the glow goes out. The doors take the pictures
/// of the oven's level. The avoid-burn mark shows on a cell only while it holds a croissant.
/// </summary>
public sealed class TrayPatisserieOven : TrayCookProduct
{
    /// <summary>The station kind of the oven this cell belongs to; its saved level picks the door pictures.</summary>
    public EMachine machine;

    /// <summary>The rack the croissant is moved onto; optional.</summary>
    public SceneObject? grill;

    public string[] closeLidSprites = Array.Empty<string>();
    public string[] openLidSprites = Array.Empty<string>();
    public Image? closeLid;
    public Image? openLid;

    /// <summary>The baking glow, shown while the door is closed.</summary>
    public SceneObject? skeletonAnimation;

    protected override void Start()
    {
        base.Start();
        // An empty cell stands open and cold.
        OpenLid(true);
        CloseLid(false);
        if (skeletonAnimation is not null) skeletonAnimation.SetActive(false);
    }

    /// <summary>With the booster on, the mark shows on a cell that holds a croissant and stays off an empty one.</summary>
    protected override void AvoidBurnTurnedOn() => ActiveBoosterAvoidBurnEffect(food is not null);

    /// <summary>Shows the mark exactly while <paramref name="isUsing"/>, without the slide-in.</summary>
    public override void ActiveBoosterAvoidBurnEffect(bool isUsing)
    {
        if (avoidBurningEffect is null) return;
        avoidBurningEffect.SetActive(isUsing);
    }

    public override void SetImage(string? sprite)
    {
        base.SetImage(sprite);
        if (closeLid is null || openLid is null) return;
        var level = KitchenData.MachineEntry(KitchenNames.Of(machine))?.value ?? 1;
        closeLid.SpriteKey = KitchenData.Clamped(closeLidSprites, level - 1);
        openLid.SpriteKey = KitchenData.Clamped(openLidSprites, level - 1);
    }

    /// <summary>Shows the open door exactly when <paramref name="isOpen"/>; the baking glow goes out.</summary>
    public void OpenLid(bool isOpen)
    {
        if (openLid is null || skeletonAnimation is null) return;
        openLid.Owner.SetActive(isOpen);
        skeletonAnimation.SetActive(false);
    }

    /// <summary>Shows the closed door exactly when <paramref name="isClose"/>; the baking glow comes on.</summary>
    public void CloseLid(bool isClose)
    {
        if (closeLid is null || skeletonAnimation is null) return;
        closeLid.Owner.SetActive(isClose);
        skeletonAnimation.SetActive(true);
    }

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        base.SetFood(placed, cook, burn);
        if (grill is not null) placed.Owner.SetParent(grill, false);
        OpenLid(false);
        CloseLid(true);
        PlaySmokeParticle(true, false);
        if (Context.AvoidBurn()) ActiveBoosterAvoidBurnEffect(true);
    }

    public override void Cooked()
    {
        base.Cooked();
        CloseLid(false);
        OpenLid(true);
        PlaySmokeParticle(false, false);
        if (Context.AvoidBurn()) ActiveBoosterAvoidBurnEffect(false);
    }
}
