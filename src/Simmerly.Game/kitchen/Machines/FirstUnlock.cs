using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// The pop-in of a station or food source that the player sees for the first time: on the first play of
/// the level that unlocks it, when that level is the player's highest map level, it starts invisible
/// (scale 0), the unlock effect appears beside it after 1 s, and it grows to full size over the next 1 s.
/// The first restaurant's starting equipment never pops in.
/// </summary>
public static class FirstUnlock
{
    public const string EffectPicture = "kitchen/unlock_burst";

    private static readonly string[] startingStations =
    {
        nameof(EMachine.RecycleBin), nameof(EMachine.DonutBox), nameof(EMachine.DonutFryer), nameof(EMachine.MilkShaker),
    };

    private static readonly string[] startingFoods = { nameof(EFood.Donut), nameof(EFood.ChocolateIcing), nameof(EFood.MilkShake) };

    /// <summary>True when the station (or, with <paramref name="isFood"/>, the food source) named <paramref name="type"/> pops in now.</summary>
    public static bool IsDue(LevelContext? level, string type, bool isFood)
    {
        if (Array.IndexOf(isFood ? startingFoods : startingStations, type) >= 0) return false;
        var orders = level?.Orders;
        if (orders is null || !GameContext.Current.HasPlayer) return false;
        var restaurant = PlayerRestaurant(orders.Restaurant);
        if (restaurant is null) return false;
        var levelId = orders.LevelData.level;
        foreach (var l in restaurant.levels)
            if (l is not null && l.id == levelId) return false;
        var data = level!.GameDataOf(orders.Restaurant.ToString());
        if (data is null) return false;
        var unlock = isFood ? FoodUnlock(data, type) : MachineUnlock(data, type);
        return unlock is { } at && at == UserDatabaseController.UserAssetMaxMapLevel;
    }

    /// <summary>The player's record of the restaurant: by its number, or by its name for records saved without one.</summary>
    private static Restaurant? PlayerRestaurant(ERestaurant kind)
    {
        var name = kind.ToString();
        foreach (var r in UserDatabaseController.UserCountryRestaurantData)
            if (r is not null && (r.id == (int)kind || r.name == name)) return r;
        return null;
    }

    private static int? MachineUnlock(RestaurantData data, string type)
    {
        foreach (var m in data.machineData)
            if (m is not null && m.type == type) return m.levelUnlock;
        return null;
    }

    private static int? FoodUnlock(RestaurantData data, string type)
    {
        foreach (var f in data.foodData)
            if (f is not null && f.type == type) return f.levelUnlock;
        return null;
    }

    /// <summary>Scale 0 now; after 1 s the effect and a 1 s grow back to full size. Bound to the object, not paused with the level.</summary>
    public static void PopIn(Component item, Action activeEffect)
    {
        item.Transform.LocalScale = Vector3.Zero;
        item.StartRoutine(Grow(item, activeEffect));
    }

    private static System.Collections.IEnumerator Grow(Component item, Action activeEffect)
    {
        yield return Wait.Seconds(1f);
        activeEffect();
        Tweens.Scale(item.Transform, Vector3.One, 1f).SetLink(item.Owner).Play();
    }

    /// <summary>The unlock effect under the item's parent at the item's local position.</summary>
    public static SceneObject? CreateEffect(SceneObject item)
    {
        var parent = item.Parent;
        if (parent is null) return null;
        var effect = SceneObject.CreateUI("UnlockEffect", parent);
        effect.Transform.LocalPosition = item.Transform.LocalPosition;
        var size = item.RectTransform?.SizeDelta ?? new Vector2(200, 200);
        var side = Math.Max(160f, Math.Max(size.X, size.Y) * 1.3f);
        effect.RectTransform!.SizeDelta = new Vector2(side, side);
        var image = effect.AddComponent<Image>();
        image.SpriteKey = EffectPicture;
        image.RaycastTarget = false;
        effect.AddComponent<UnlockBurst>().image = image;
        return effect;
    }
}
