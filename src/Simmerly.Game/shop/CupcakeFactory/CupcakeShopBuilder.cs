/*
 * Assembles the scene objects of the factory building and of the stock counter, and hands their
 * pictures, labels, buttons and animation controllers to CupcakeShopButton and CupcakeButton
 * through public fields. Those components take over from there: their Start decides which parts
 * show at first, so the fields have to be filled before it runs. The house's shadow, sign, dog,
 * glow, cloud and padlock are placed relative to the house constants and move with them.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace CupcakeFactory;

/// <summary>Builds the cupcake factory building and the menu's cupcake counter.</summary>
public static class CupcakeShopBuilder
{
    public static readonly Vector2 size = new(420f, 640f);
    public const float HouseSize = 360f;
    /// <summary>
    /// The house's lower edge is HouseY - HouseSize * 0.5, so 40 - 180 = -140, and the shadow and
    /// sign are placed from it. RewardY and ClockY are separate numbers and do not follow when the
    /// house moves.
    /// </summary>
    public const float HouseY = 40f;
    public const float RewardY = 310f;
    public const float ClockY = -250f;
    public static readonly Vector2 clockSize = new(380f, 190f);
    public static readonly Vector2 deliverSize = new(340f, 96f);
    public const float LevelUpSize = 104f;

    /// <summary>The factory at <paramref name="position"/> of <paramref name="parent"/> (the road's content).</summary>
    public static CupcakeShopButton Build(SceneObject parent, Vector2 position)
    {
        var root = Node(parent, "CupcakeShop", position, size);
        var shop = root.AddComponent<CupcakeShopButton>();
        shop.isPlaySound = true;
        shop.audio = new ButtonAudio("Click", 1f, 0f);
        // Replaces the field's default of 5 degrees a second; at 30 the rays behind a ready batch
        // turn once in 12 seconds.
        shop.rotateValue = 30f;

        Picture(root, "Shadow", ShadowSprite, new Vector2(0f, HouseY - HouseSize * 0.5f + 10f), new Vector2(HouseSize * 1.05f, ShadowHeight));
        var (houseAnimator, house) = CupcakeClips.Figure(root, "House", CupcakeClips.House(), new Vector2(0f, HouseY), new Vector2(HouseSize, HouseSize), true);
        house.SpriteKey = CupcakeArt.HouseLocked;
        shop.house = house;
        // The controller sits on the figure's anchor, not on the picture. The build wobble scales
        // this anchor while the clip poses the picture inside it, so neither overwrites the other.
        shop.cupcakeHouseAnim = houseAnimator.Owner.AddComponent<CupcakeHouseStateAnimationController>();
        var (dogAnimator, dog) = CupcakeClips.Figure(root, "Dog", CupcakeClips.Dog(), new Vector2(-HouseSize * 0.5f - 10f, HouseY - 120f), new Vector2(130f, 130f), true);
        dog.SpriteKey = CupcakeArt.DogSleeping;
        shop.dog = dog;
        shop.cupcakeDogAnim = dogAnimator.Owner.AddComponent<DogCupcakeAnimationController>();
        var sign = Picture(root, "Sign", TitleSprite, new Vector2(0f, HouseY - HouseSize * 0.5f - 8f), new Vector2(370f, 78f), true);
        var name = OneLine(Label(sign.Owner, "Name", "", new Vector2(0f, 4f), new Vector2(330f, 56f), 36f, Color32.white, whiteOnBrown));
        UIText.SetKey(name, "cupcake_not_active_title");

        var fade = Picture(root, "Flash", "ui/glow", new Vector2(0f, HouseY), new Vector2(HouseSize * 1.2f, HouseSize * 1.2f));
        // This alpha is only a starting value: while the flash runs, Animate sets it from the time
        // left, falling from 1 to 0.
        fade.Color = new Color32(255, 255, 255, 230);
        shop.cupcakeFadeoutObj = fade.Owner;

        var (dustAnimator, dust) = CupcakeClips.Figure(root, "Building", CupcakeClips.Building(), new Vector2(0f, HouseY), new Vector2(320f, 320f), false);
        dust.SpriteKey = CupcakeArt.BuildDust;
        shop.houseStateAnim = dustAnimator.Owner.AddComponent<CupcakeBuildingAnimationController>();
        // Despite its name this is the build cloud, shown only while building; the padlock is
        // lockAnim below.
        shop.lockStateObj = dustAnimator.Owner;

        var padlock = Node(root, "Locked", new Vector2(0f, HouseY + 30f), new Vector2(160f, 160f));
        Picture(padlock, "Glow", "ui/circle", Vector2.Zero, new Vector2(150f, 150f)).Color = new Color32(40, 30, 30, 150);
        Picture(padlock, "Padlock", "icon/lock", new Vector2(0f, -4f), new Vector2(96f, 116f));
        shop.lockAnim = padlock;

        // Animate takes this height as the base of the bob, so the mark moves between 280 and 294.
        shop.questionObj = Picture(root, "Question", CupcakeArt.Question, new Vector2(0f, RewardY - 30f), new Vector2(96f, 120f)).Owner;

        var reward = Node(root, "Reward", new Vector2(0f, RewardY), new Vector2(220f, 220f));
        shop.cupcakeBackgroundEffect = Picture(reward, "Rays", CupcakeArt.Rays, Vector2.Zero, new Vector2(260f, 260f));
        Picture(reward, "Cupcake", BoosterArt.BoosterKey(EBooster.Cupcake), Vector2.Zero, new Vector2(150f, 150f), raycast: true);
        shop.txtCupcakeValue = OneLine(Label(reward, "Count", "", new Vector2(62f, -58f), new Vector2(120f, 64f), 52f, Color32.white, whiteOnBrown));
        // This node's active state is also the factory's record of a waiting batch, since
        // IsBatchReady reads it. Hiding it for looks alone would change what a tap does.
        shop.cupcakeRewardObj = reward;

        var clock = Picture(root, "Clock", InsetSprite, new Vector2(0f, ClockY), clockSize, true);
        clock.RaycastTarget = true;
        Picture(clock.Owner, "Icon", "icon/clock", new Vector2(-130f, 46f), new Vector2(64f, 64f));
        shop.txtTimeCount = OneLine(Label(clock.Owner, "Time", "", new Vector2(30f, 46f), new Vector2(250f, 64f), 50f, countBrown));
        var (deliver, price) = PricePill<BaseButton>(clock.Owner, "DeliverNow", "green", "icon/diamond", new Vector2(0f, -40f), deliverSize);
        price.FontSize = 38f;
        // No tap handler is set here: the shop's Start assigns those of this button and the
        // level-up button.
        shop.btnDeliveryNow = deliver;
        shop.txtDiamond = price;
        shop.clockObj = clock.Owner;
        // The panel gets a button of its own, so tapping it opens the delivery popup instead of
        // collecting from the building.
        clock.Owner.AddComponent<BaseButton>().taskRelease = shop.ShowDelivery;

        var levelUp = RoundButton<BaseButton>(root, "LevelUp", "green", "icon/arrow_up", new Vector2(HouseSize * 0.5f + 20f, HouseY + 90f), LevelUpSize, 0.6f);
        shop.btnLevelUp = levelUp;
        return shop;
    }

    public static readonly Vector2 counterSize = new(230f, 96f);

    /// <summary>The cupcake counter: the cupcake, the stock and the padlock while the booster is locked.</summary>
    public static CupcakeButton BuildCounter(SceneObject parent, Vector2 position)
    {
        var back = Picture(parent, "Cupcakes", InsetSprite, position, counterSize, true);
        back.RaycastTarget = true;
        var counter = back.Owner.AddComponent<CupcakeButton>();
        counter.isPlaySound = true;
        counter.audio = new ButtonAudio("Click", 1f, 0f);
        Picture(back.Owner, "Icon", BoosterArt.BoosterKey(EBooster.Cupcake), new Vector2(-counterSize.X * 0.5f + 48f, 2f), new Vector2(84f, 84f));
        counter.valueCupCake = Count(back.Owner, "Value", new Vector2(34f, 2f), new Vector2(130f, 70f), 44f);
        // The padlock shares the number's position; CupcakeButton empties the text when it shows
        // the lock and hides the lock before writing the stock, so the two don't overlap.
        counter.lockObj = Picture(back.Owner, "Lock", "icon/lock", new Vector2(34f, 2f), new Vector2(52f, 62f)).Owner;
        return counter;
    }
}
