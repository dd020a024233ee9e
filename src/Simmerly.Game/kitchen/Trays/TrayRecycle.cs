/*
 * Disposes of food the moment it is placed: SetFood ignores the cook and burn values and runs
 * ThrowFood, which plays the sound, releases the food, counts it and reports the spot.
 */
using Cooking.Controller;
using Cooking.GameData;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>The recycle bin's tray: destroys what it is given.</summary>
public sealed class TrayRecycle : TrayContainer
{
    /// <summary>The throw-away sound.</summary>
    public AudioStructSe audioTrash = new(SoundNameSe.None);

    public int Thrown { get; private set; }

    public override void SetFood(FoodBase thrown, float cook, float burn)
    {
        food = thrown;
        ThrowFood();
    }

    public void ThrowFood()
    {
        Context?.Sounds.Play(audioTrash);
        DeleteFood();
        Thrown++;
        Context?.Reports?.FoodThrown(Transform.Position);
    }

    private void DeleteFood()
    {
        // The field is cleared first, so the tray no longer points at a released food.
        var f = food;
        food = null;
        FoodPool.Release(f);
    }
}
