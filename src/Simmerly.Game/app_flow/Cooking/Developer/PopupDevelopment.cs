/*
 * Builds a panel from two tables, one of int options and one of actions, and keeps its labels and
 * buttons by option name. Make lays everything out and wires the row and action buttons;
 * Initialized must follow, as it wires the exit and fills in the values. A press on a row or
 * action button goes through Change, which applies it to the shared options object and then has
 * Refresh rewrite the numbers from it.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.Developer;

/// <summary>
/// The developer panel (developer runs only): the numbers of <see cref="SROptions"/> with buttons to change
/// them, and one button per action. Its texts are the developers' own and are not translated.
/// </summary>
public sealed class PopupDevelopment : PopupBase
{
    public static readonly Vector2 panelSize = new(960f, 1380f);
    public const float RowHeight = 110f;
    public const float FirstRowY = 540f;

    public BaseButton? buttonExit;
    public SROptions? options;
    /// <summary>
    /// Keyed by the option's property name; Refresh looks labels up by the same names that Make
    /// stores them under.
    /// </summary>
    public readonly Dictionary<string, Label> values = new(StringComparer.Ordinal);
    public readonly Dictionary<string, BaseButton> actions = new(StringComparer.Ordinal);

    /// <summary>The numbers the panel changes: name, step, read, write.</summary>
    private static readonly (string name, int step, Func<SROptions, int> get, Action<SROptions, int> set)[] numbers =
    [
        (nameof(SROptions.Level), 1, o => o.Level, (o, v) => o.Level = Math.Max(1, v)),
        (nameof(SROptions.TicketAmount), 1, o => o.TicketAmount, (o, v) => o.TicketAmount = v),
        (nameof(SROptions.DiamondAmound), 100, o => o.DiamondAmound, (o, v) => o.DiamondAmound = v),
        (nameof(SROptions.GoldAmound), 1000, o => o.GoldAmound, (o, v) => o.GoldAmound = v),
    ];

    /// <summary>
    /// The order here is the order on the panel, two to a row from the left, and each name serves
    /// as both the button's text and its key in the actions dictionary.
    /// </summary>
    private static readonly (string name, Action<SROptions> run)[] actionList =
    [
        (nameof(SROptions.UnlockLevelMap), o => o.UnlockLevelMap()),
        (nameof(SROptions.AddUserTickets), o => o.AddUserTickets()),
        (nameof(SROptions.PassLevel), o => o.PassLevel()),
        (nameof(SROptions.AddDiamond), o => o.AddDiamond()),
        (nameof(SROptions.AddGold), o => o.AddGold()),
        (nameof(SROptions.ResetRestaurantData), o => o.ResetRestaurantData()),
        (nameof(SROptions.ResetFoodUpgrade), o => o.ResetFoodUpgrade()),
        (nameof(SROptions.ResetMachchineUpgrade), o => o.ResetMachchineUpgrade()),
        (nameof(SROptions.ResetData), o => o.ResetData()),
    ];

    /// <summary>The exit button hides the panel, then runs <paramref name="actionExit"/>.</summary>
    public void Initialized(Action? actionExit)
    {
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(() => actionExit?.Invoke());
        exitAction = buttonExit is null ? null : buttonExit.ButtonCall;
        // The opener keeps the panel and calls this again before each showing, so values changed
        // while it was hidden are picked up here.
        Refresh();
    }

    /// <summary>Shows the current numbers.</summary>
    public void Refresh()
    {
        if (options is null) return;
        foreach (var (name, _, get, _) in numbers)
            if (values.TryGetValue(name, out var label)) UIText.SetLiteral(label, get(options).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The restaurant is an enum, so it has no entry in the int-only numbers table and is shown
        // by its member name.
        if (values.TryGetValue(nameof(SROptions.eRestaurant), out var restaurant)) UIText.SetLiteral(restaurant, options.eRestaurant.ToString());
    }

    private void Change(Action<SROptions> change)
    {
        if (options is null) return;
        change(options);
        // Labels are read back from the options because a setter may adjust the value: minus at
        // Level 1 asks for 0, stores 1 and shows 1.
        Refresh();
    }

    private static void Step(SROptions o, int direction)
    {
        var all = Enum.GetValues<ERestaurant>();
        var at = Array.IndexOf(all, o.eRestaurant);
        // Wraps at both ends; adding the length keeps the index from going negative. With 5
        // values, minus at position 0 gives (0 - 1 + 5) % 5 = 4. A value that is not a defined
        // member counts as position 0.
        o.eRestaurant = all[((at < 0 ? 0 : at) + direction + all.Length) % all.Length];
    }

    public static PopupDevelopment Make(SceneObject parent, SROptions options)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupDevelopment>(parent, nameof(PopupDevelopment), panelSize);
        p.options = options;
        var title = UiBuilder.Ribbon(panel);
        UIText.SetLiteral(title, "Developer options");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);

        var y = FirstRowY;
        foreach (var (name, step, get, set) in numbers)
        {
            // The handlers read the option when pressed, not when the row is built, so repeated
            // presses add up.
            p.values[name] = NumberRow(panel, name, y, () => p.Change(o => set(o, get(o) - step)), () => p.Change(o => set(o, get(o) + step)));
            y -= RowHeight;
        }
        p.values[nameof(SROptions.eRestaurant)] = NumberRow(panel, nameof(SROptions.eRestaurant), y, () => p.Change(o => Step(o, -1)), () => p.Change(o => Step(o, 1)));
        // Four number rows from 540 down to 210 and the restaurant row at 100 leave the first
        // action row at -50.
        y -= RowHeight + 40f;

        for (var i = 0; i < actionList.Length; i++)
        {
            var (name, run) = actionList[i];
            var x = i % 2 == 0 ? -215f : 215f;
            // An odd count leaves the last button alone in its row, so it is centred: with nine
            // actions that is index 8, at y -50 - 4 * 140 = -610.
            if (i == actionList.Length - 1 && i % 2 == 0) x = 0f;
            var (button, label) = UiBuilder.Pill<BaseButton>(panel, name, name == nameof(SROptions.ResetData) ? "red" : "blue", name,
                new Vector2(x, y - (i / 2) * 140f), new Vector2(410f, 120f), 36f);
            UIText.SetLiteral(label, name);
            button.taskRelease = () => p.Change(run);
            p.actions[name] = button;
        }
        return p;
    }

    private static Label NumberRow(SceneObject panel, string name, float y, Action minus, Action plus)
    {
        // The inset is 14 shorter than the row step, which leaves a gap between neighbouring rows.
        var row = UiBuilder.Inset(panel, name, new Vector2(0f, y), new Vector2(panelSize.X - 120f, RowHeight - 14f)).Owner;
        var caption = UiBuilder.Label(row, "Name", "", new Vector2(-200f, 0f), new Vector2(400f, 80f), 40f, UiStyle.brown, alignment: ETextAlignment.Left);
        UiBuilder.OneLine(caption);
        UIText.SetLiteral(caption, name);
        UiBuilder.RoundButton<BaseButton>(row, "Minus", "orange", "icon/arrow_left", new Vector2(90f, 0f), 80f).taskRelease = minus;
        var value = UiBuilder.Count(row, "Value", new Vector2(220f, 0f), new Vector2(170f, 80f));
        UiBuilder.RoundButton<BaseButton>(row, "Plus", "green", "icon/arrow_right", new Vector2(350f, 0f), 80f).taskRelease = plus;
        return value;
    }
}
