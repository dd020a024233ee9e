using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;

namespace Cooking.UI;

/// <summary>
/// The avatar choice: the game's chef pictures in a grid, the chosen one ticked; OK keeps the ticked picture as the
/// player's avatar, shows the settings popup again when it waits underneath and runs the finish action.
/// </summary>
public sealed class PopupSelectAvatar : PopupBase
{
    public const int Columns = 4;
    public const float Cell = 170f;

    public Action? onSelectAvatarFinish;
    public readonly List<UnlockedAvatarButton> entries = new();
    public ToggleGroup? group;
    public SceneObject? list;
    public BaseButton? buttonOk, buttonExit;

    /// <summary>How often the list was brought back to its top.</summary>
    public int resets;

    /// <summary>Fills the grid with the avatar pictures and ticks the chosen one.</summary>
    public void Initialize()
    {
        var pictures = FacebookManager.Current?.AvatarList ?? FacebookManager.DefaultAvatars();
        var selected = UserDatabaseController.GetSelectedAvatar();
        if (selected < 0 || selected >= pictures.data.Count) selected = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var shown = i < pictures.data.Count;
            entries[i].Owner.SetActive(shown);
            if (shown) entries[i].Initialized(i, pictures.data[i], group, i == selected, false);
        }
        if (buttonOk is not null) buttonOk.taskRelease = OnOKButtonClick;
        if (buttonExit is not null) buttonExit.taskRelease = Leave;
        exitAction = () => buttonExit?.ButtonCall();
    }

    /// <summary>Shows the list from its top.</summary>
    public void ResetPosition()
    {
        list?.SetActive(true);
        resets++;
    }

    /// <summary>The avatar index of the first ticked entry, or -1.</summary>
    public int TickedIndex()
    {
        foreach (var e in entries)
            if (e.Owner.ActiveSelf && e.toggle is { IsOn: true }) return e.GetIndex();
        return -1;
    }

    public void OnOKButtonClick()
    {
        var index = TickedIndex();
        if (index >= 0) UserDatabaseController.SetSelectedAvatar(index);
        var controller = PopupController.Current;
        controller?.ShowSetting();
        controller?.ReleaseStack(this);
        if (Engine.FindFirst<PopupSetting>() is { IsAlive: true } settings) settings.ChangeAvatar();
        onSelectAvatarFinish?.Invoke();
        SceneObject.Destroy(Owner);
    }

    /// <summary>Closes without a change, back to the settings popup when it waits underneath.</summary>
    private void Leave()
    {
        var controller = PopupController.Current;
        controller?.ShowSetting();
        controller?.ReleaseStack(this);
        SceneObject.Destroy(Owner);
    }

    public static PopupSelectAvatar Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupSelectAvatar>(parent, nameof(PopupSelectAvatar));
        var panel = UiBuilder.Panel(p, new Vector2(860f, 1000f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "avatar_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, 320f), new Vector2(740f, 150f));
        UIText.SetKey(message, "avatar_message");
        p.list = UiBuilder.Node(panel, "List", new Vector2(0f, 60f), new Vector2(Columns * Cell, 2 * Cell));
        p.group = p.list.AddComponent<ToggleGroup>();
        for (var i = 0; i < 8; i++)
        {
            var x = (i % Columns - (Columns - 1) / 2f) * Cell;
            var y = (0.5f - i / Columns) * Cell;
            var cell = UiBuilder.Node(p.list, "Avatar" + i, new Vector2(x, y), new Vector2(Cell - 14f, Cell - 14f));
            var back = UiBuilder.Picture(cell, "Back", "ui/circle", Vector2.Zero, new Vector2(Cell - 14f, Cell - 14f), false, true);
            back.Color = new Color32(255, 240, 214);
            var picture = UiBuilder.Picture(cell, "Picture", null, Vector2.Zero, new Vector2(Cell - 40f, Cell - 40f));
            var tick = UiBuilder.Picture(cell, "Tick", "ui/ring", Vector2.Zero, new Vector2(Cell, Cell));
            tick.Color = new Color32(90, 190, 70);
            var check = UiBuilder.Picture(tick.Owner, "Check", "icon/check", new Vector2(Cell * 0.34f, -Cell * 0.34f), new Vector2(54f, 54f));
            check.Color = Color32.white;
            var toggle = cell.AddComponent<Toggle>();
            toggle.Checkmark = tick.Owner;
            var entry = cell.AddComponent<UnlockedAvatarButton>();
            entry.avatar = picture;
            entry.toggle = toggle;
            p.entries.Add(entry);
        }
        (p.buttonOk, var ok) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -340f));
        UIText.SetKey(ok, "button_ok");
        return p;
    }
}
