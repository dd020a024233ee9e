namespace Cooking.GameData;

/// <summary>An upgrade hint of the level-start popup: a food or station, its level, next price and weight.</summary>
public class ItemRecommendPriority
{
    public string itemName = string.Empty;
    public int currentLevel;
    public int priceUpgrade;
    public int recommendPriority;
}

/// <summary>The pictures of a restaurant's extra shift and bonus level.</summary>
public class RestaurantShiftBonusImage
{
    public ERestaurant restaurant;
    public string shiftSprite = string.Empty;
    public string bonusSprite = string.Empty;
}

/// <summary>One sound the combo meter plays: a clip name, its volume and a delay.</summary>
public class ComboSound
{
    public string name = "None";
    public float volume = 1f;
    public float timeDelay;

    public ComboSound() { }

    public ComboSound(string name, float volume = 1f, float timeDelay = 0f)
    {
        this.name = name;
        this.volume = volume;
        this.timeDelay = timeDelay;
    }
}

/// <summary>The combo meter's six step sounds: the start, a rising note per step, and the finish.</summary>
public class GameplaySetting
{
    public ComboSound combogive = new(nameof(SoundNameSe.ComboStart));
    public ComboSound combo0 = new(nameof(SoundNameSe.combo1));
    public ComboSound combo1 = new(nameof(SoundNameSe.combo2));
    public ComboSound combo2 = new(nameof(SoundNameSe.combo3));
    public ComboSound combo3 = new(nameof(SoundNameSe.combo4));
    public ComboSound comboFinish = new(nameof(SoundNameSe.ComboFinish));

    /// <summary>The sound of a step table row: 0 the first dish, 1 to 4 the next ones, 5 the wrap to empty.</summary>
    public ComboSound Step(int index) => index switch
    {
        0 => combogive,
        1 => combo0,
        2 => combo1,
        3 => combo2,
        4 => combo3,
        _ => comboFinish,
    };
}

/// <summary>The pause popup's decorations of one restaurant: entries 0 and 1 are left and right.</summary>
public class PauseDecoSprites
{
    public List<string> pauseDecos = new();
}
