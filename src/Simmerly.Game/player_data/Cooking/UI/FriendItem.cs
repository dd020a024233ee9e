/*
 * Shows one leaderboard entry, either a friend or the player, as a row of picture, name and coin
 * score. Build creates the nodes with empty texts and a hidden highlight and edit button, and
 * SetFriendData then fills them for a given level. LeaderboardController builds and fills a row
 * for each ranked entry, and keeps one reusable row for a guest's own score. Whether a row is the
 * player's own is decided by comparing the entry's id with the social id in the save.
 */
using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One row of the friend leaderboard: a player's picture, first name and coin score on the panel's level.</summary>
public sealed class FriendItem : Component
{
    /// <summary>
    /// LeaderboardController also uses the height to size the scrolling content, so a change here
    /// must still fit its RowStep of 130, which now leaves a gap of 10 between rows.
    /// </summary>
    public static readonly Vector2 size = new(660f, 120f);

    public Image? avatar;
    public Label? txtName;
    public Label? txtCoin;

    /// <summary>The coin beside the score: the coin of the country whose level the board ranks.</summary>
    public Image? coinIcon;
    public BaseButton? btnEditAvatar;
    public SceneObject? effectMeObj;
    public FacebookFriendResult? friendData;
    public bool isBonusLevel;
    /// <summary>
    /// Counted from 1 for a road level, where level 3 reads the third score; for a bonus level it
    /// is matched against each score's own level value.
    /// </summary>
    public int level;

    /// <summary>The picture key the avatar shows now (a built-in avatar or a loaded social picture).</summary>
    public string? AvatarKey => avatar?.SpriteKey;

    /// <summary>
    /// The three fields are stored first because SetFriendInformation reads them at the end. The
    /// controller overwrites the guest's coin text after this call, so that order matters too.
    /// </summary>
    public void SetFriendData(FacebookFriendResult friendData, bool isBonusLevel, int level)
    {
        this.friendData = friendData;
        this.isBonusLevel = isBonusLevel;
        this.level = level;
        if (coinIcon is not null) coinIcon.SpriteKey = BridgeDataHandle.CurrentCoinKey();
        // Hidden first, since the guest's row is filled repeatedly and only the branch for the
        // player's own row shows it again.
        btnEditAvatar?.Owner.SetActive(false);
        var socialId = LeaderboardController.PlayerSocialId;
        var hasSocial = !string.IsNullOrEmpty(socialId);
        var inLevel = string.Equals(Engine.Scenes.ActiveSceneName, LeaderboardController.GameplayScene, StringComparison.Ordinal);
        var isMe = hasSocial && string.Equals(friendData.id, socialId, StringComparison.Ordinal);
        // A guest has no id to compare, so during gameplay a guest's row is highlighted
        // regardless; with a social id only the matching row is.
        effectMeObj?.SetActive(inLevel && (!hasSocial || isMe));
        var chosen = SelectedAvatar();
        // A guest never counts as isMe and so takes the other branch: the chosen avatar appears,
        // but the edit button stays hidden.
        if (isMe && Owner.ActiveSelf)
        {
            btnEditAvatar?.Owner.SetActive(true);
            if (chosen >= 0) ShowBuiltInAvatar(chosen);
            else FacebookManager.Current?.LoadImgFromURL(socialId, string.Empty, avatar);
        }
        else if (chosen >= 0)
        {
            ShowBuiltInAvatar(chosen);
        }
        SetFriendInformation();
    }

    public void SetFriendInformation()
    {
        var data = friendData;
        if (data is null) return;
        // An entry without an id belongs to a guest; once the save holds a social id it is
        // skipped, and the name and coin texts stay as they were.
        if (string.IsNullOrEmpty(data.id) && !string.IsNullOrEmpty(LeaderboardController.PlayerSocialId)) return;
        if (!string.IsNullOrEmpty(data.firstName)) UIText.SetLiteral(txtName, data.firstName);
        else UIText.SetKey(txtName, "leaderboard_you");
        if (!string.IsNullOrEmpty(data.url)) FacebookManager.Current?.LoadImgFromURL(data.id, data.url, avatar);
        // CoinScore gives null when the country or level has no entry, which is shown as 0.
        var coin = LeaderboardController.CoinScore(data.score, level, isBonusLevel) ?? 0;
        UIText.SetLiteral(txtCoin, coin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The edit-avatar button: the avatar choice, then the chosen picture on this row.</summary>
    public void SelectAvatar()
    {
        var popups = PopupController.Current;
        if (popups is null)
        {
            Log.Info("No popup service: the avatar choice cannot open.");
            return;
        }
        popups.ShowSelectAvatarPopup(() =>
        {
            // The choice may be made after the leaderboard has been closed and this row destroyed.
            if (!IsAlive) return;
            var chosen = SelectedAvatar();
            if (chosen >= 0) ShowBuiltInAvatar(chosen);
            else FacebookManager.Current?.LoadImgFromURL(LeaderboardController.PlayerSocialId, string.Empty, avatar);
        });
    }

    /// <summary>
    /// A negative result means no built-in avatar is chosen, and callers fall back to the social
    /// picture.
    /// </summary>
    private static int SelectedAvatar() => UserDatabaseController.GetSelectedAvatar();

    private void ShowBuiltInAvatar(int index)
    {
        // Works without a social manager by using the default list. An index with no key falls
        // back to the first avatar, and if that is missing too the picture is left unchanged.
        var list = FacebookManager.Current?.AvatarList ?? FacebookManager.DefaultAvatars();
        var key = list.KeyAt(index) ?? list.KeyAt(0);
        if (avatar is not null && key is not null) avatar.SpriteKey = key;
    }

    /// <summary>A row: the highlight, a rounded back, the round picture, the name and the coin score.</summary>
    public static FriendItem Build(SceneObject parent, string name)
    {
        var row = SceneObject.CreateUI(name, parent);
        var rect = row.RectTransform!;
        // Anchored to the parent's top left with the pivot at the row's left middle, so
        // RowPosition(0), which is (120, -80), puts the row's top edge 20 below the parent's top.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = size;
        var item = row.AddComponent<FriendItem>();
        // The row's parts are placed from its left edge.
        var left = UiBuilder.Corner(row, "Left", new Vector2(0f, 0.5f), Vector2.Zero);

        // At 676 by 136 it extends 8 beyond the back on each side, which leaves a visible rim.
        var glow = UiBuilder.Picture(left, "EffectMe", "ui/rounded", new Vector2(size.X * 0.5f, 0f), size + new Vector2(16f, 16f), true);
        glow.Color = new Color32(255, 196, 60);
        item.effectMeObj = glow.Owner;
        glow.Owner.SetActive(false);
        var back = UiBuilder.Picture(left, "Back", "ui/rounded", new Vector2(size.X * 0.5f, 0f), size, true);
        back.Color = new Color32(255, 246, 226);

        var frame = UiBuilder.Picture(left, "AvatarFrame", "ui/circle", new Vector2(70f, 0f), new Vector2(104f, 104f));
        frame.Color = new Color32(250, 214, 150);
        var window = SceneObject.CreateUI("AvatarWindow", frame.Owner);
        window.RectTransform!.SizeDelta = new Vector2(86f, 86f);
        window.AddComponent<RectMask>();
        // The built-in avatars are whole figures: the window shows the head.
        item.avatar = UiBuilder.Picture(window, "Avatar", null, new Vector2(0f, -46f), new Vector2(96f, 144f));
        item.btnEditAvatar = UiBuilder.RoundButton<BaseButton>(left, "ButtonEditAvatar", "blue", "icon/plus", new Vector2(112f, -36f), 50f, 0.55f);
        item.btnEditAvatar.taskRelease = item.SelectAvatar;
        item.btnEditAvatar.Owner.SetActive(false);

        // The columns fill the row without colliding: the name spans 160 to 440, the coin icon 439
        // to 501, and the score 510 to 660, the row's right edge.
        item.txtName = UiBuilder.OneLine(UiBuilder.Label(left, "Name", "", new Vector2(300f, 0f), new Vector2(280f, 90f), 42f, UiStyle.brown, alignment: ETextAlignment.Left));
        item.coinIcon = UiBuilder.Picture(left, "CoinIcon", BridgeDataHandle.CurrentCoinKey(), new Vector2(470f, 0f), new Vector2(62f, 62f));
        item.txtCoin = UiBuilder.OneLine(UiBuilder.Label(left, "Coin", "", new Vector2(585f, 0f), new Vector2(150f, 80f), 44f, UiStyle.brown, alignment: ETextAlignment.Left));
        return item;
    }
}
