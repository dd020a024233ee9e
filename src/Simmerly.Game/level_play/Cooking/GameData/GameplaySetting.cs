namespace Cooking.GameData;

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
