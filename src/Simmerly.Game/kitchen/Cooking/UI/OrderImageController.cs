/*
 * Draws a dish from the player's saved upgrades each time the component is enabled. Layout
 * refreshes the plate, then walks orderImagesItem in order, which must run from the bottom layer
 * to the top. For each owned food SetImageForFood chooses the picture and decorations, and Layout
 * then places the layer on the one before it. Levels come from LevelOf, and Pick turns a level
 * into a table entry.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// A dish picture of a customer's order: ingredient layers stacked by the player's upgrade levels, decorations
/// switched on at higher levels, stopping at the first food the player does not own. It lays itself out each
/// time it is shown.
/// </summary>
public sealed class OrderImageController : Component
{
    public int productID;
    public OrderImage[] orderImagesItem = Array.Empty<OrderImage>();
    public DishSprite? dishSprite;
    public SceneObject? lemon, tomato, sauce, sauce1, hotdogbread, salmonGreensTop;
    public Image? grillVeget, salmonGreensDown;
    public string[] listHotdogBreadImage = Array.Empty<string>();
    public string[] listTunaMixAvocado = Array.Empty<string>();
    public string[] listGrillVeget = Array.Empty<string>();
    public string[] listSalmonGreens = Array.Empty<string>();
    public Vector3 baseScale = Vector3.One;

    public int ProductID { get => productID; set => productID = value; }

    /// <summary>
    /// Remembers the scale held at wake-up, so that ResetScale can return to it after something
    /// else has changed the scale.
    /// </summary>
    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void OnEnable() => Layout();

    public void ResetScale() => Transform.LocalScale = baseScale;

    public void GetDishSprite() => dishSprite?.Init();

    private static readonly Dictionary<EFood, string> foodNames = new();

    /// <summary>The food's enumerator name, kept so that laying out does not build strings.</summary>
    private static string NameOf(EFood food)
    {
        if (!foodNames.TryGetValue(food, out var name)) foodNames[food] = name = food.ToString();
        return name;
    }

    /// <summary>The player's upgrade level of a food; 0 when it is not owned.</summary>
    private static int LevelOf(EFood food)
    {
        var name = NameOf(food);
        // Saved foods are keyed by enumerator name, so the enum value is matched as text, exactly
        // and case-sensitively; the first match wins.
        foreach (var f in UserDatabaseController.UserAssetFoods)
            if (f != null && string.Equals(f.key, name, StringComparison.Ordinal)) return f.value;
        return 0;
    }

    /// <summary>Lays the layers out from the bottom up.</summary>
    public void Layout()
    {
        // Without a player or a record for the current country there are no levels to read, so the
        // picture stays as it was.
        if (!GameContext.Current.HasPlayer || UserDatabaseController.UserAssetCurrentCountryData == null) return;
        GetDishSprite();
        OrderImage? previous = null;
        foreach (var layer in orderImagesItem)
        {
            if (layer == null) continue;
            // The order of the array matters here: one missing food also leaves all layers after
            // it without a new picture or position.
            if (!UserDatabaseController.UserAssetHasFood(NameOf(layer.foodType))) break;
            SetImageForFood(layer);
            // The first layer is the base of the stack and keeps its own position.
            if (previous == null)
            {
                previous = layer;
                continue;
            }
            // With no heights to stack on, this layer stays where it is, and previous is not moved
            // on either; the layer has already received its picture.
            if (previous.thickNess.Length == 0) continue;
            // The height belongs to the layer below, at that food's own level. With heights 4 and
            // 6, level 2 and the lower layer at Y 10, this layer goes to Y 16.
            var t = previous.thickNess[Math.Clamp(LevelOf(previous.foodType) - 1, 0, previous.thickNess.Length - 1)];
            layer.Transform.LocalPosition = new Vector3(0f, previous.Transform.LocalPosition.Y + t, 0f);
            previous = layer;
        }
    }

    /// <summary>
    /// Level 1 maps to entry 0, and levels outside the table take the nearest end. The list must
    /// not be empty, because Math.Clamp throws when its maximum is below its minimum, so callers
    /// check the length first.
    /// </summary>
    private static T Pick<T>(T[] list, int level) => list[Math.Clamp(level - 1, 0, list.Length - 1)];

    /// <summary>The picture of one layer and the decorations its food switches.</summary>
    public void SetImageForFood(OrderImage layer)
    {
        var level = LevelOf(layer.foodType);
        // A case whose guard fails is simply skipped, and the layer's own picture is still set
        // after the switch.
        switch (layer.foodType)
        {
            case EFood.GrilledVegetables when level > 1 && grillVeget != null && listGrillVeget.Length > 0:
                grillVeget.Owner.SetActive(true);
                grillVeget.SpriteKey = Pick(listGrillVeget, level);
                break;
            case EFood.Greens when salmonGreensDown != null && salmonGreensTop != null && level > 1:
                salmonGreensDown.Owner.SetActive(true);
                if (level == 3) salmonGreensTop.SetActive(true);
                if (listSalmonGreens.Length > 0) salmonGreensDown.SpriteKey = Pick(listSalmonGreens, level);
                break;
            case EFood.FrogLegs when lemon != null && level == 3:
                lemon.SetActive(true);
                break;
            // Both parts are switched off first, so a repeated layout starts clean: level 2 shows
            // only sauce, level 3 shows sauce and tomato, and other levels show neither. sauce1 is
            // on at every level.
            case EFood.TomatoSauce when tomato != null && sauce != null:
                sauce1?.SetActive(true);
                tomato.SetActive(false);
                sauce.SetActive(false);
                if (level == 3)
                {
                    tomato.SetActive(true);
                    sauce.SetActive(true);
                }
                else if (level == 2)
                {
                    sauce.SetActive(true);
                }
                break;
            case EFood.Hotdog when hotdogbread != null && listHotdogBreadImage.Length > 0:
                var bread = hotdogbread.GetComponent<Image>();
                if (bread != null) bread.SpriteKey = Pick(listHotdogBreadImage, level);
                break;
            case EFood.Avocado when listTunaMixAvocado.Length > 0:
                // Avocado changes the tuna layer's picture, chosen by the tuna's level rather than
                // its own. Tuna has to come earlier in the array, or its own turn would overwrite
                // this with a picture from its sprites.
                var tuna = orderImagesItem.FirstOrDefault(l => l != null && l.foodType == EFood.TunaTartare);
                if (tuna?.foodImage != null) tuna.foodImage.SpriteKey = Pick(listTunaMixAvocado, LevelOf(EFood.TunaTartare));
                break;
        }
        if (layer.foodImage != null && layer.sprites.Length > 0) layer.foodImage.SpriteKey = Pick(layer.sprites, level);
    }
}
