using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The friend leaderboard of one level, shown in the level-start and win popups. A player with a social id sees
/// the coin scores of the friends who reached the level and their own, best first; a guest sees their own
/// previous score on the level, if any, and the connect button. Everything is read from the friend cache and the
/// save document: the panel never waits for the network.
/// </summary>
public sealed class LeaderboardController : Component
{
    public const string GameplayScene = "gameplay";
    public const float RowX = 120f;
    public const float FirstRowY = -80f;
    public const float RowStep = 130f;
    public const float ConnectX = 190f;
    public const float ConnectYWithScore = 70f;
    public const float ConnectYAlone = 200f;

    /// <summary>How long a login may take before the connect button gives up and unlocks the screen.</summary>
    public const float LoginTimeout = FacebookManager.LoginTimeoutSeconds;

    public static readonly Vector2 size = new(900f, 320f);

    public SceneObject? friendBoardObj;
    public SceneObject? friendContentObj;
    public FriendItem? friendItemObj;
    public Scrollbar? friendScrollBar;
    public ScrollRect? friendScrollRect;
    public BaseButton? btnConnectFacebook;
    public BaseButton? btnConnectFacebookIOS;
    public FriendItem? userPreviousScore;
    public Label? txtDontHaveFriend;
    public int level;
    public bool isBonusLevel;

    /// <summary>The hint beside the connect button when the guest has no score to show.</summary>
    public Label? txtConnectHint;

    private readonly List<FriendItem> rows = new();

    public BaseButton? ButtonFacebook => btnConnectFacebook;

    public IReadOnlyList<FriendItem> Rows => rows;

    public static float GetX() => ConnectX;

    /// <summary>The player's social id from the save; empty for a guest or without a player.</summary>
    public static string PlayerSocialId =>
        GameContext.Current.HasPlayer ? UserDatabaseController.UserFacebookId ?? string.Empty : string.Empty;

    private static int CountryId => GameContext.Current.HasPlayer ? UserDatabaseController.UserCountryId : 0;

    protected override void Start()
    {
        if (friendScrollRect is not null) friendScrollRect.ValueChanged += OnScroll;
    }

    protected override void OnDestroy()
    {
        if (friendScrollRect is not null) friendScrollRect.ValueChanged -= OnScroll;
        // The friends' pictures go with the popup that showed them.
        Simmerly.Game.PlayerData.Social.FacebookManager.Current?.ReleaseFriendPictures();
    }

    private void OnScroll(Vector2 _)
    {
        if (friendScrollBar is not null && friendScrollRect is not null) friendScrollBar.Value = 1f - friendScrollRect.VerticalNormalizedPosition;
    }

    public void SetPopupInformation(int level, bool isBonusLevel)
    {
        this.level = level;
        this.isBonusLevel = isBonusLevel;
        GetLeaderboardStatus();
    }

    /// <summary>The friend list for a player with a social id, else the guest view.</summary>
    public void GetLeaderboardStatus()
    {
        var socialId = PlayerSocialId;
        var signedIn = socialId.Length > 0;
        friendBoardObj?.SetActive(signedIn);
        btnConnectFacebook?.Owner.SetActive(!signedIn);
        txtConnectHint?.Owner.SetActive(false);
        txtDontHaveFriend?.Owner.SetActive(false);
        if (signedIn)
        {
            userPreviousScore?.Owner.SetActive(false);
            GetListFriend();
            return;
        }
        ClearRows();
        var countryId = CountryId;
        if (countryId < 1)
        {
            ShowGuestScore(false);
            return;
        }
        var scores = UserDatabaseController.UserDataScore;
        if (scores.listHighScore.Count < countryId || scores.listHighScore[countryId - 1] is not { } country)
        {
            txtConnectHint?.Owner.SetActive(userPreviousScore is not { Owner.ActiveSelf: true });
            return;
        }
        var list = isBonusLevel ? country.listBonusScore : country.listScore;
        var found = list?.FirstOrDefault(s => s != null && s.level == level && s.coin != 0);
        if (found is null)
        {
            ShowGuestScore(false);
            return;
        }
        ShowGuestScore(true);
        userPreviousScore?.SetFriendData(PlayerEntry(scores), isBonusLevel, level);
        // The guest's row names its own best score on the level.
        if (userPreviousScore?.txtCoin is { } coin) UIText.SetLiteral(coin, found.coin.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowGuestScore(bool shown)
    {
        userPreviousScore?.Owner.SetActive(shown);
        txtConnectHint?.Owner.SetActive(!shown);
        if (btnConnectFacebook?.Owner.RectTransform is { } rect)
            rect.AnchoredPosition = new Vector2(ConnectX, shown ? ConnectYWithScore : ConnectYAlone);
    }

    /// <summary>Rebuilds the friend rows from the social service's cache; an empty cache starts a fetch for next time.</summary>
    public void GetListFriend()
    {
        ClearRows();
        if (PlayerSocialId.Length == 0) return;
        var manager = FacebookManager.Current;
        var copy = manager is null ? new List<FacebookFriendResult>() : new List<FacebookFriendResult>(manager.ListFriendData);
        if (copy.Count == 0) manager?.GetFriends(null);
        txtDontHaveFriend?.Owner.SetActive(copy.Count == 0);
        friendBoardObj?.SetActive(copy.Count > 0);
        if (copy.Count > 0) ShowListFriend(copy);
    }

    /// <summary>The friends who reached the level and the player, best coin score first; equal scores keep their order.</summary>
    public void ShowListFriend(List<FacebookFriendResult>? listFriend)
    {
        if (listFriend is null || listFriend.Any(f => f is null)) return;
        var countryId = CountryId;
        if (countryId <= 0) return;
        var entries = listFriend.Where(f => Reached(f.score, countryId)).ToList();
        var me = PlayerEntry(UserDatabaseController.UserDataScore);
        if (Reached(me.score, countryId)) entries.Add(me);
        var ordered = entries.OrderByDescending(e => CoinScore(e.score, level, isBonusLevel) ?? 0).ToList();
        txtDontHaveFriend?.Owner.SetActive(ordered.Count == 0);
        friendBoardObj?.SetActive(ordered.Count > 0);
        if (friendContentObj is null) return;
        for (var i = 0; i < ordered.Count; i++)
        {
            var entry = ordered[i];
            var row = FriendItem.Build(friendContentObj, string.IsNullOrEmpty(entry.firstName) ? "Player" : entry.firstName);
            row.Owner.RectTransform!.AnchoredPosition = RowPosition(i);
            rows.Add(row);
            row.SetFriendData(entry, isBonusLevel, level);
        }
        if (friendContentObj.RectTransform is { } content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, -FirstRowY + RowStep * Math.Max(0, ordered.Count - 1) + FriendItem.size.Y * 0.5f + 20f);
        friendScrollRect?.StopMovement();
        if (friendScrollRect is not null) friendScrollRect.VerticalNormalizedPosition = 1f;
        if (friendScrollBar is not null && friendScrollRect?.Viewport is { } view && friendContentObj.RectTransform is { } c)
            friendScrollBar.Size = Math.Min(1f, view.Size.Y / Math.Max(1f, c.SizeDelta.Y));
    }

    public static Vector2 RowPosition(int index) => new(RowX, FirstRowY - RowStep * index);

    private bool Reached(UserHighScore? score, int countryId)
    {
        if (score?.listHighScore is not { } countries || countries.Count < countryId || countries[countryId - 1] is not { } country) return false;
        var list = isBonusLevel ? country.listBonusScore : country.listScore;
        if (list is null || list.Count < level) return false;
        // A bonus list without this restaurant's entry has no score to show: such a player is left out.
        return !isBonusLevel || list.Any(s => s != null && s.level == level);
    }

    /// <summary>The coin score on a level in the current country: by position for a road level, by restaurant for the bonus level.</summary>
    public static int? CoinScore(UserHighScore? score, int level, bool isBonusLevel)
    {
        var countryId = CountryId;
        if (countryId <= 0 || score?.listHighScore is not { } countries || countries.Count < countryId || countries[countryId - 1] is not { } country) return null;
        if (isBonusLevel) return country.listBonusScore?.FirstOrDefault(s => s != null && s.level == level)?.coin;
        var list = country.listScore;
        if (list is null || level < 1 || list.Count < level) return null;
        return list[level - 1]?.coin;
    }

    private static FacebookFriendResult PlayerEntry(UserHighScore scores) =>
        new(PlayerSocialId, !GameContext.Current.HasPlayer ? string.Empty : UserDatabaseController.UserLoginName ?? string.Empty, string.Empty) { score = scores };

    private void ClearRows()
    {
        foreach (var row in rows)
            if (row.IsAlive) SceneObject.Destroy(row.Owner);
        rows.Clear();
    }

    // ---- the connect button ----

    /// <summary>
    /// The connect button: the social link and sync (the reward offer first, before the first link on this device);
    /// the menu is reloaded after it. When it has connected, the panel is shown anew and <paramref name="onConnected"/>
    /// runs. A failure (no social network on this machine) ends in the link's notice with the screen unlocked.
    /// </summary>
    public void ConnectSocialAccount(Action? onConnected) =>
        FacebookManager.StartSocialLink(_ =>
        {
            if (IsAlive) GetLeaderboardStatus();
            onConnected?.Invoke();
        }, true, false);

    // ---- layout ----

    /// <summary>
    /// The panel: a board with its title tab, the scrolling friend list, the guest's previous-score row, the
    /// connect button with its hint and the empty-list text.
    /// </summary>
    private static readonly Vector2 connectSize = new(520f, 100f);

    public static LeaderboardController Build(SceneObject parent, Vector2 position)
    {
        var root = SceneObject.CreateUI("Leaderboard", parent);
        root.RectTransform!.SizeDelta = size;
        root.RectTransform.AnchoredPosition = position;
        var board = root.AddComponent<Image>();
        board.SpriteKey = "ui/panel";
        board.Type = EImageType.Sliced;
        board.RaycastTarget = false;
        var p = root.AddComponent<LeaderboardController>();

        var tab = UiBuilder.Picture(root, "TitleTab", "ui/panel_title", new Vector2(0f, size.Y * 0.5f), new Vector2(400f, 56f), true);
        var title = UiBuilder.OneLine(UiBuilder.Label(tab.Owner, "Title", "", new Vector2(0f, 2f), new Vector2(340f, 44f), 34f, Color32.white));
        title.Effect = new TextEffect(UiStyle.titleOutline, 3f, new Color32(0, 0, 0, 60), new Vector2(0f, -3f));
        UIText.SetKey(title, "leaderboard_title");

        var topLeft = UiBuilder.Corner(root, "TopLeft", new Vector2(0f, 1f), Vector2.Zero);
        var bottomLeft = UiBuilder.Corner(root, "BottomLeft", Vector2.Zero, Vector2.Zero);

        // The friend list: a masked view over the rows' content, with a slim bar at its right.
        var view = SceneObject.CreateUI("FriendBoard", root);
        view.RectTransform!.SizeDelta = new Vector2(size.X - 24f, size.Y - 42f);
        view.RectTransform.AnchoredPosition = new Vector2(0f, -13f);
        view.AddComponent<RectMask>();
        view.AddComponent<Image>().Color = Color32.transparent;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = EMovementType.Elastic;
        var content = SceneObject.CreateUI("Content", view);
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, size.Y);
        contentRect.AnchoredPosition = Vector2.Zero;
        scroll.Content = contentRect;
        p.friendBoardObj = view;
        p.friendContentObj = content;
        p.friendScrollRect = scroll;
        var bar = UiBuilder.VerticalScrollbar(root, new Vector2(14f, size.Y - 90f), new Vector2(size.X * 0.5f - 40f, -13f), new Color32(226, 196, 150));
        bar.SetValueWithoutNotify(0f);
        p.friendScrollBar = bar;
        bar.Owner.SetParent(view);

        p.friendItemObj = FriendItem.Build(topLeft, "FriendItemTemplate");
        p.friendItemObj.Owner.SetActive(false);
        p.userPreviousScore = FriendItem.Build(topLeft, "UserPreviousScore");
        p.userPreviousScore.Owner.RectTransform!.AnchoredPosition = RowPosition(0);
        p.userPreviousScore.Owner.SetActive(false);

        var (connectButton, connectLabel) = UiBuilder.Pill<BaseButton>(bottomLeft, "ButtonConnect", "blue", "", new Vector2(ConnectX, ConnectYAlone), connectSize, 44f);
        // Placed by its left end, so that the connect button and the hint beside it line up.
        connectButton.Owner.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        UIText.SetKey(connectLabel, "connect_btn");
        p.btnConnectFacebook = connectButton;
        p.txtConnectHint = UiBuilder.OneLine(UiBuilder.Label(bottomLeft, "ConnectHint", "", new Vector2(size.X * 0.5f, 80f), new Vector2(780f, 60f), 34f, UiStyle.brownLight, bold: false));
        UIText.SetKey(p.txtConnectHint, "leaderboard_connect_hint");
        p.txtConnectHint.Owner.SetActive(false);

        p.txtDontHaveFriend = UiBuilder.OneLine(UiBuilder.Label(root, "NoFriend", "", new Vector2(0f, -10f), new Vector2(780f, 80f), 38f, UiStyle.brownLight, bold: false));
        UIText.SetKey(p.txtDontHaveFriend, "leaderboard_no_friend");
        p.txtDontHaveFriend.Owner.SetActive(false);
        return p;
    }
}
