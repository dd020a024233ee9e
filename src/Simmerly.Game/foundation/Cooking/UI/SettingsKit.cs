using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The pieces the settings screens are built from: a row with a round icon and a caption, a row that is a
/// button (with an arrow), an on/off switch at a row's end and a tab of an exclusive tab strip.
/// </summary>
public static class SettingsKit
{
    public static readonly Vector2 rowSize = new(780f, 136f);
    public const float IconDisc = 104f;
    public const float RowFont = 48f;
    public static readonly Vector2 switchSize = new(150f, 80f);
    public const float KnobSize = 66f;
    public static readonly Color32 switchOn = new(92, 184, 72);
    public static readonly Color32 switchOff = new(178, 164, 150);
    public static readonly Vector2 tabSize = new(284f, 118f);
    public static readonly Color32 tabIdle = new(236, 214, 184);
    public static readonly Color32 tabPicked = new(255, 170, 60);

    /// <summary>A cream row at height <paramref name="y"/>: a kit-coloured disc with <paramref name="icon"/>, then the caption of <paramref name="key"/>.</summary>
    public static (SceneObject row, Label caption) Row(SceneObject parent, string name, float y, string icon, string color, string key, float captionRoom = 230f)
    {
        var row = UiBuilder.Inset(parent, name, new Vector2(0f, y), rowSize).Owner;
        var discX = -rowSize.X * 0.5f + 20f + IconDisc * 0.5f;
        var disc = UiBuilder.Picture(row, "Disc", UiStyle.RoundPrefix + color, new Vector2(discX, 4f), new Vector2(IconDisc, IconDisc));
        disc.RaycastTarget = false;
        UiBuilder.Picture(disc.Owner, "Icon", icon, new Vector2(0f, 4f), new Vector2(IconDisc * 0.6f, IconDisc * 0.6f));
        var left = discX + IconDisc * 0.5f + 24f;
        var right = rowSize.X * 0.5f - captionRoom;
        var caption = UiBuilder.Label(row, "Caption", "", new Vector2((left + right) * 0.5f, 0f), new Vector2(right - left, rowSize.Y - 20f), RowFont, UiStyle.brown,
            alignment: ETextAlignment.Left);
        UiBuilder.OneLine(caption);
        UIText.SetKey(caption, key);
        return (row, caption);
    }

    /// <summary>A row that is a button: the whole row takes the tap, an arrow at its end says it opens something.</summary>
    public static (BaseButton button, Label caption) ButtonRow(SceneObject parent, string name, float y, string icon, string color, string key, Action? onTap)
    {
        var (row, caption) = Row(parent, name, y, icon, color, key, 120f);
        row.GetComponent<Image>()!.RaycastTarget = true;
        var arrow = UiBuilder.Picture(row, "Arrow", "icon/arrow_right", new Vector2(rowSize.X * 0.5f - 60f, 0f), new Vector2(64f, 64f));
        arrow.RaycastTarget = false;
        var button = row.AddComponent<BaseButton>();
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        button.taskRelease = onTap;
        return (button, caption);
    }

    /// <summary>An on/off switch at the end of <paramref name="row"/>: a grey track, a green one shown while on, a knob at the on or off end.</summary>
    public static Toggle Switch(SceneObject row)
    {
        var holder = UiBuilder.Node(row, "Switch", new Vector2(rowSize.X * 0.5f - 40f - switchSize.X * 0.5f, 0f), switchSize + new Vector2(40f, 40f));
        holder.AddComponent<Image>().Color = Color32.transparent;
        Track(holder, "Off", switchOff, -1f);
        var on = Track(holder, "On", switchOn, 1f);
        var toggle = holder.AddComponent<Toggle>();
        holder.AddComponent<TesselModule.Sound.SoundButton>();
        toggle.Checkmark = on;
        on.SetActive(false);
        return toggle;
    }

    private static SceneObject Track(SceneObject holder, string name, Color32 color, float knobSide)
    {
        var track = UiBuilder.Picture(holder, name, UiStyle.RoundedSprite, Vector2.Zero, switchSize, true);
        track.Color = color;
        var knob = UiBuilder.Picture(track.Owner, "Knob", "ui/circle", new Vector2(knobSide * (switchSize.X - KnobSize - 14f) * 0.5f, 0f), new Vector2(KnobSize, KnobSize));
        knob.Color = Color32.white;
        return track.Owner;
    }

    /// <summary>A tab of an exclusive strip: an icon over its caption; the picked tab shows in orange.</summary>
    public static Toggle Tab(SceneObject parent, string name, float x, float y, string icon, string key, ToggleGroup group)
    {
        var tab = UiBuilder.Picture(parent, name, UiStyle.RoundedSprite, new Vector2(x, y), tabSize, true, raycast: true);
        tab.Color = tabIdle;
        var picked = UiBuilder.Picture(tab.Owner, "Picked", UiStyle.RoundedSprite, Vector2.Zero, tabSize, true);
        picked.Color = tabPicked;
        UiBuilder.Picture(tab.Owner, "Icon", icon, new Vector2(-tabSize.X * 0.5f + 34f, 0f), new Vector2(50f, 50f)).Color = UiStyle.brown;
        var caption = UiBuilder.Label(tab.Owner, "Caption", "", new Vector2(28f, 0f), new Vector2(tabSize.X - 76f, tabSize.Y - 30f), 40f, UiStyle.brown);
        UiBuilder.OneLine(caption);
        UIText.SetKey(caption, key);
        var toggle = tab.Owner.AddComponent<Toggle>();
        tab.Owner.AddComponent<TesselModule.Sound.SoundButton>();
        toggle.Checkmark = picked.Owner;
        picked.Owner.SetActive(false);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A row of star pictures, one on/off toggle each (lit while on); the player does not tap them.</summary>
    public static SceneObject StarRow(SceneObject parent, Vector2 position, int count, float size, float step, List<Toggle> toggles)
    {
        var row = UiBuilder.Node(parent, "Stars", position, new Vector2(step * count, size + 40f));
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * step;
            var empty = UiBuilder.Picture(row, "Star" + i, "icon/star_empty", new Vector2(x, 0f), new Vector2(size, size));
            var lit = UiBuilder.Picture(empty.Owner, "Lit", "icon/star", Vector2.Zero, new Vector2(size, size));
            var toggle = empty.Owner.AddComponent<Toggle>();
            empty.Owner.AddComponent<TesselModule.Sound.SoundButton>();
            toggle.Interactable = false;
            toggle.Checkmark = lit.Owner;
            lit.Owner.SetActive(false);
            toggles.Add(toggle);
        }
        return row;
    }
}
