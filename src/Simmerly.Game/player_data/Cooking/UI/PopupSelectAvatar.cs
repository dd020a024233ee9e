using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;
using TesselModule.Utility;

namespace Cooking.UI;

/// <summary>
/// The avatar choice: a signed-in player's profile picture first, then the unlocked chef pictures as a group of
/// toggles, then the locked ones, whose tap shows a hint beside them. OK (and the back key) keeps the ticked entry
/// as the player's avatar (−1 the profile picture), shows the settings popup again when it waits underneath and
/// runs the finish action; the cross leaves without a change.
/// </summary>
public sealed class PopupSelectAvatar : PopupBase
{
    public const int Columns = 4;
    public const float Cell = 170f;
    public const float SocialPictureDelaySeconds = 0.3f;
    public const string LockedHintKey = "avatar_locked_hint";

    public Action? onSelectAvatarFinish;

    /// <summary>The built-in avatar pictures (index = avatar index).</summary>
    public TesselModule.DataStorage.ArraySpriteData avatarList = new();
    public readonly List<UnlockedAvatarButton> entries = new();
    public readonly List<LockedAvatar> lockedEntries = new();

    /// <summary>The entries' toggles in creation order.</summary>
    public readonly List<Toggle> toggles = new();
    public ToggleGroup? group;
    public SceneObject? list;

    /// <summary>The hint shown beside a tapped locked avatar.</summary>
    public SceneObject? notiObj;
    public BaseButton? buttonOk, buttonExit;

    /// <summary>How often the list was brought back to its top.</summary>
    public int resets;

    /// <summary>Fills the list: the profile picture when signed in, the unlocked pictures, then the locked ones.</summary>
    public void Initialize()
    {
        var social = FacebookManager.Current;
        avatarList = social?.AvatarList ?? FacebookManager.DefaultAvatars();
        toggles.Clear();
        entries.Clear();
        lockedEntries.Clear();
        if (list is not null) UtilExtend.RemoveAllChild(list.Transform);
        var cell = 0;
        if (social is { IsLoggedIn: true })
        {
            // A signed-in player's choice becomes the profile picture each time the popup opens.
            UserDatabaseController.SetSelectedAvatar(-1);
            var entry = Entry(cell++);
            if (entry.avatar is not null) social.LoadImgFromURL(UserDatabaseController.UserFacebookId, string.Empty, entry.avatar);
            entry.Initialized(-1, null, group, true, false);
            Keep(entry);
        }
        else if (UserDatabaseController.GetSelectedAvatar() == -1)
        {
            UserDatabaseController.SetSelectedAvatar(0);
        }
        var selected = UserDatabaseController.GetSelectedAvatar();
        foreach (var index in UserDatabaseController.lstUnlockedAvatar)
        {
            if (index < 0 || index >= avatarList.data.Count) continue;
            var entry = Entry(cell++);
            entry.Initialized(index, avatarList.data[index], group, index == selected, false);
            Keep(entry);
        }
        for (var index = 0; index < avatarList.data.Count; index++)
        {
            if (UserDatabaseController.lstUnlockedAvatar.Contains(index)) continue;
            var locked = Locked(cell++, avatarList.data[index]);
            locked.Initialized(OnLockedClick);
            lockedEntries.Add(locked);
        }
        OnPointerDown();
        if (buttonOk is not null) buttonOk.taskRelease = OnOKButtonClick;
        if (buttonExit is not null) buttonExit.taskRelease = Leave;
        exitAction = OnOKButtonClick;
    }

    private void Keep(UnlockedAvatarButton entry)
    {
        entries.Add(entry);
        if (entry.toggle is null) return;
        toggles.Add(entry.toggle);
        entry.toggle.ValueChanged += _ => OnPointerDown();
    }

    /// <summary>Shows the list from its top.</summary>
    public void ResetPosition()
    {
        list?.SetActive(true);
        resets++;
    }

    /// <summary>The avatar index of the first ticked entry, or null when none is ticked.</summary>
    public int? TickedIndex()
    {
        foreach (var e in entries)
            if (e.toggle is { IsOn: true }) return e.GetIndex();
        return null;
    }

    /// <summary>Shows the hint beside a tapped locked avatar.</summary>
    public void OnLockedClick(RectTransform entry)
    {
        if (notiObj is null || notiObj.RectTransform is not { } hint) return;
        notiObj.SetActive(true);
        var at = entry.Position;
        hint.Position = new System.Numerics.Vector3(at.X, at.Y + Cell * 0.6f, at.Z);
    }

    /// <summary>A press anywhere on the popup hides the hint.</summary>
    public void OnPointerDown() => notiObj?.SetActive(false);

    public void OnOKButtonClick()
    {
        if (TickedIndex() is { } index) UserDatabaseController.SetSelectedAvatar(index);
        var controller = PopupController.Current;
        controller?.ShowSetting();
        controller?.ReleaseStack(this);
        if (Engine.FindFirst<PopupSetting>() is { IsAlive: true } settings) settings.ChangeAvatar();
        onSelectAvatarFinish?.Invoke();
        OnPointerDown();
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

    private Vector2 CellPosition(int cell)
    {
        var x = (cell % Columns - (Columns - 1) / 2f) * Cell;
        var y = (1f - cell / Columns) * Cell;
        return new Vector2(x, y);
    }

    private UnlockedAvatarButton Entry(int cell)
    {
        var holder = UiBuilder.Node(list!, "Avatar" + cell, CellPosition(cell), new Vector2(Cell - 14f, Cell - 14f));
        var back = UiBuilder.Picture(holder, "Back", "ui/circle", Vector2.Zero, new Vector2(Cell - 14f, Cell - 14f), false, true);
        back.Color = new Color32(255, 240, 214);
        var picture = UiBuilder.Picture(holder, "Picture", null, Vector2.Zero, new Vector2(Cell - 40f, Cell - 40f));
        var tick = UiBuilder.Picture(holder, "Tick", "ui/ring", Vector2.Zero, new Vector2(Cell, Cell));
        tick.Color = new Color32(90, 190, 70);
        var check = UiBuilder.Picture(tick.Owner, "Check", "icon/check", new Vector2(Cell * 0.34f, -Cell * 0.34f), new Vector2(54f, 54f));
        check.Color = Color32.white;
        var toggle = holder.AddComponent<Toggle>();
        holder.AddComponent<TesselModule.Sound.SoundButton>();
        toggle.Checkmark = tick.Owner;
        var entry = holder.AddComponent<UnlockedAvatarButton>();
        entry.avatar = picture;
        entry.toggle = toggle;
        return entry;
    }

    private LockedAvatar Locked(int cell, string? sprite)
    {
        var holder = UiBuilder.Node(list!, "Locked" + cell, CellPosition(cell), new Vector2(Cell - 14f, Cell - 14f));
        var back = UiBuilder.Picture(holder, "Back", "ui/circle", Vector2.Zero, new Vector2(Cell - 14f, Cell - 14f), false, true);
        back.Color = new Color32(214, 206, 196);
        var picture = UiBuilder.Picture(holder, "Picture", sprite, Vector2.Zero, new Vector2(Cell - 40f, Cell - 40f));
        picture.Color = new Color32(120, 110, 110, 200);
        UiBuilder.Picture(holder, "Padlock", "icon/lock", new Vector2(0f, -6f), new Vector2(70f, 70f));
        var locked = holder.AddComponent<LockedAvatar>();
        locked.button = holder.AddComponent<Button>();
        holder.AddComponent<TesselModule.Sound.SoundButton>();
        return locked;
    }

    public static PopupSelectAvatar Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupSelectAvatar>(parent, nameof(PopupSelectAvatar));
        var panel = UiBuilder.Panel(p, new Vector2(860f, 1100f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "avatar_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, 380f), new Vector2(740f, 130f));
        UIText.SetKey(message, "avatar_message");
        p.list = UiBuilder.Node(panel, "List", new Vector2(0f, 40f), new Vector2(Columns * Cell, 3 * Cell));
        p.group = p.list.AddComponent<ToggleGroup>();
        var hint = UiBuilder.Picture(panel, "LockedHint", "ui/panel_inner", Vector2.Zero, new Vector2(420f, 110f), true);
        var hintText = UiBuilder.Message(hint.Owner, "Text", Vector2.Zero, new Vector2(390f, 90f), 32f);
        UIText.SetKey(hintText, LockedHintKey);
        hint.Owner.SetActive(false);
        p.notiObj = hint.Owner;
        (p.buttonOk, var ok) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -400f));
        UIText.SetKey(ok, "button_ok");
        return p;
    }
}
