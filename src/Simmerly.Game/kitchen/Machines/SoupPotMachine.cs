using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A soup pot: a tap fills it with soup under its lid; when the soup is done it ladles one bowl onto each
/// empty tray and shows plain water again. The soup pictures follow the soup's own level, not the pot's.
/// A restaurant may have a pot per soup: a pot whose soup the player does not have yet stays hidden, and
/// it pops in on the level that unlocks its soup.
/// </summary>
public sealed class SoupPotMachine : ClickSpawnMachineOneClock
{
    public Image? manhattanChowder;
#pragma warning disable IDE1006
    public Image? PotTop;
#pragma warning restore IDE1006
    public Image? waterSoup;
    public string[] waterSoupSpriteLevel = Array.Empty<string>();
    public string[] manhattanChowderSpritesLevel = Array.Empty<string>();

    private string FoodName => KitchenNames.Of(foodType);

    /// <summary>True when the player has this pot's soup; a pot without it stays hidden.</summary>
    public bool HasSoup { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (HasSoup) ActiveAnimationFirstUnlockItem(FoodName, isFood: true);
    }

    public override void Init()
    {
        base.Init();
        var soup = KitchenData.FoodEntry(FoodName);
        HasSoup = soup is not null;
        if (!HasSoup)
        {
            foreach (var t in listTray)
            {
                t.IsUnlocked = false;
                t.Machine = null;
            }
            Owner.SetActive(false);
            return;
        }
        var index = soup!.value - 1;
        if (manhattanChowder is not null && KitchenData.Clamped(manhattanChowderSpritesLevel, index) is { } chowder) manhattanChowder.SpriteKey = chowder;
        if (waterSoup is not null && KitchenData.Clamped(waterSoupSpriteLevel, index) is { } water) waterSoup.SpriteKey = water;
        Show(manhattanChowder, false);
        Show(waterSoup, true);
        Show(PotTop, false);
    }

    public override void SpawnFood()
    {
        if (IsCanNotSpawn() || !HasSoup) return;
        base.SpawnFood();
        Show(manhattanChowder, true);
        Show(waterSoup, false);
        Show(PotTop, true);
    }

    public override void SpawnComplete()
    {
        base.SpawnComplete();
        Show(manhattanChowder, false);
        Show(waterSoup, true);
        Show(PotTop, false);
        smoke?.Hide();
    }

    private static void Show(Image? image, bool show)
    {
        if (image is not null && image.Owner.ActiveSelf != show) image.Owner.SetActive(show);
    }
}
