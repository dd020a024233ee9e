/*
 * Shows the player's friends, who can be asked for lives, and the friends who wait for one.
 * Initialize wires the buttons and starts GetListFriend, which copies the friend list held by the
 * login manager and runs GetListRequestLife over it. That routine sets flags on the friends and
 * fills the give and collect lists, then Rebuild shows the current tab. Both tabs share one
 * content object and the rows list, so a tab switch clears and refills them. SetStateFriendOnList
 * and RemoveFriendDataOnListGive take a change to one friend and rebuild the tab it concerns.
 */
using System.Collections;
using System.Numerics;
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Platform.Cloud;

namespace Cooking.UI;

/// <summary>
/// The friends popup of a player with a social login. The ask tab lists every friend and the built-in friend
/// "Chef": not yet asked first, then asked, then those with a life to collect. The give tab lists the friends
/// who asked the player for a life. Requests are read from the cloud one at a time, each with a time-out.
/// </summary>
public sealed class PopupFriend : PopupBase
{
    /// <summary>
    /// The built-in friend is recognised by this id, which lets GetListFriend remove an earlier
    /// entry before it adds a new one.
    /// </summary>
    public const string ChefId = "0";
    public const string ChefName = "Chef";
    public const float ReadSeconds = 10f;
    private const float Width = 940f, Height = 1460f, ListTop = 430f, ListHeight = 900f, RowStep = 150f;

    public SceneObject? friendContentObj;
    /// <summary>Makes one row under the list's content.</summary>
    public Func<SceneObject, string, FriendInboxItem> friendItemObj = FriendInboxItem.Build;
    public Scrollbar? friendScrollBar;
    public ScrollRect? friendScrollRect;
    public BaseButton? btnHaveALife;
    public BaseButton? btnGiveALife;
    public BaseButton? btnAskAll;
    public BaseButton? btnGiveAll;
    public SceneObject? haveLifeOnObj;
    public SceneObject? giveLifeOnObj;
    public SceneObject? haveLifeNotiObj;
    public BaseButton? btnExit;
    public List<FacebookFriendResult> listFriend = new();
    /// <summary>
    /// Friends whose own request to the player is still open (receive is false). It fills the give
    /// tab and decides whether the badge shows.
    /// </summary>
    public List<FacebookFriendResult> listFriendGiveLife = new();
    /// <summary>
    /// Friends who have answered the player's request (receive is true). Membership here makes a
    /// row on the ask tab offer a life to collect.
    /// </summary>
    public List<FacebookFriendResult> listFriendSentLife = new();
    public bool isAsk = true;
    public List<UserAskLifeData> listUserAskLife = new();
    /// <summary>Makes the placeholder of an empty give tab.</summary>
    public Func<SceneObject, SceneObject> emptyPrefab = EmptyGive;

    /// <summary>
    /// The rows now shown, from top to bottom. AddRow takes the next position from its count, so it
    /// must be cleared together with the content.
    /// </summary>
    private readonly List<FriendInboxItem> rows = new();
    /// <summary>
    /// Number of the latest request reading; an older routine compares its own number with it and
    /// stops.
    /// </summary>
    private int loads;

    /// <summary>How many times the list was scrolled back to the top.</summary>
    public int resets;

    /// <summary>The request reading of the last opening has ended.</summary>
    public bool RequestsLoaded { get; private set; }

    public IReadOnlyList<FriendInboxItem> Rows => rows;

    /// <summary>
    /// The player's own social id, from the login itself (never from a record): the id the cloud lets this player
    /// write requests for. Null without a login.
    /// </summary>
    public static string? MySocialId
    {
        get
        {
            // The id becomes part of a cloud path, so one that IsSafeSegment rejects counts as no
            // login. GetListRequestLife then reads nothing and leaves the friends as not asked.
            var id = FacebookManager.Current?.UserId;
            return string.IsNullOrEmpty(id) || !CloudPath.IsSafeSegment(id) ? null : id;
        }
    }

    public static UserAskLifeData? ReadRequest(string? json)
    {
        // Empty text, unreadable JSON, a JSON null and a record without fbId all give null. The
        // JSON error is logged and not thrown on, so one bad record does not end the routine that
        // reads the rest.
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var record = RecordJson.FromJson<UserAskLifeData>(json);
            return record is null || string.IsNullOrEmpty(record.fbId) ? null : record;
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            Log.Warning("A life request is not readable: " + ex.Message);
            return null;
        }
    }

    public void Initialize(Action? onExit)
    {
        // Highlights the current tab and clears old rows before the friends are loaded. The
        // handlers below are assigned, not added, so a second Initialize replaces them.
        UpdateStatePopup();
        if (btnHaveALife is not null) btnHaveALife.taskRelease = OnTabAskOn;
        if (btnGiveALife is not null) btnGiveALife.taskRelease = OnTabGiveOn;
        if (btnAskAll is not null) btnAskAll.taskRelease = OnAskAll;
        if (btnGiveAll is not null) btnGiveAll.taskRelease = OnGiveAll;
        if (btnExit is not null)
        {
            btnExit.taskRelease = () => OnExitButtonClick(onExit);
            // The exit action goes through the button's own call, so both ways out end in
            // OnExitButtonClick with the same onExit.
            exitAction = btnExit.ButtonCall;
        }
        GetListFriendStatus();
    }

    protected override void Start()
    {
        if (friendScrollRect is not null) friendScrollRect.ValueChanged += OnScroll;
    }

    protected override void OnDestroy()
    {
        if (friendScrollRect is not null) friendScrollRect.ValueChanged -= OnScroll;
    }

    private void OnScroll(Vector2 _)
    {
        // The two count in opposite directions: the scroll rect has 1 at the top, where the bar
        // has 0. A position of 0.75 sets the bar to 0.25.
        if (friendScrollBar is not null && friendScrollRect is not null) friendScrollBar.Value = 1f - friendScrollRect.VerticalNormalizedPosition;
    }

    public void ResetPosition()
    {
        resets++;
        friendScrollRect?.Owner.SetActive(true);
        // Movement is stopped first, so that what is left of a fling does not carry the list away
        // from the top again.
        friendScrollRect?.StopMovement();
        if (friendScrollRect is not null) friendScrollRect.VerticalNormalizedPosition = 1f;
        if (friendContentObj?.RectTransform is { } content) content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The current tab's highlight and "all" button; the other's hidden; no rows.</summary>
    public void UpdateStatePopup()
    {
        haveLifeOnObj?.SetActive(isAsk);
        giveLifeOnObj?.SetActive(!isAsk);
        btnAskAll?.Owner.SetActive(isAsk);
        btnGiveAll?.Owner.SetActive(!isAsk);
        DestroyAllChild(friendContentObj);
    }

    public void GetListFriendStatus()
    {
        if (GameContext.Current.HasPlayer && !string.IsNullOrEmpty(UserDatabaseController.UserFacebookId)) GetListFriend();
    }

    public void GetListFriend()
    {
        // Old rows go before the login check, so without a player or a social id the list stays
        // empty.
        DestroyAllChild(friendContentObj);
        if (!GameContext.Current.HasPlayer || string.IsNullOrEmpty(UserDatabaseController.UserFacebookId)) return;
        var manager = FacebookManager.Current;
        var cache = manager?.ListFriendData;
        if (cache is null || cache.Count == 0)
        {
            // The fetched list is used when it comes (or at the next opening); meanwhile the built-in friend shows.
            manager?.GetFriends(_ =>
            {
                // The callback may come after the popup was closed, so it rebuilds only while the
                // popup is visible. The second pass then finds the fetched friends in the cache.
                if (IsVisible) GetListFriend();
            });
            // listFriend may still hold the built-in friend from an earlier pass; removing him
            // first keeps him to one row.
            listFriend.RemoveAll(f => f.id == ChefId);
            listFriend.Add(new FacebookFriendResult(ChefId, ChefName, string.Empty));
            // No cloud reading is started on this path, so there is nothing to wait for.
            RequestsLoaded = true;
            Rebuild();
            return;
        }
        listFriend = new List<FacebookFriendResult>(cache);
        // The copy is taken before the built-in friend is added, so no requests are read for him.
        // The routine runs over many frames, and its own list keeps changes to listFriend from
        // breaking the loop. Both lists hold the same friend objects, so flags set by the routine
        // show up in listFriend too.
        var copy = new List<FacebookFriendResult>(listFriend);
        listFriend.Add(new FacebookFriendResult(ChefId, ChefName, string.Empty));
        this.StartRoutine(GetListRequestLife(copy));
    }

    /// <summary>Both requests of every friend, one read after the other; a read that fails counts as no request.</summary>
    public IEnumerator GetListRequestLife(List<FacebookFriendResult> friends)
    {
        // Starting a new reading outdates the one before. If reading 1 is waiting when reading 2
        // starts, loads becomes 2, and reading 1 stops when it resumes, before it can add to the
        // lists that reading 2 has cleared.
        var mine = ++loads;
        RequestsLoaded = false;
        listFriendSentLife.Clear();
        listFriendGiveLife.Clear();
        var me = MySocialId;
        var read = new CloudRead();
        foreach (var friend in friends)
        {
            // The flags are reset before anything can skip the friend, so a missing id or a failed
            // read leaves the state "not yet asked" and not that of an earlier opening.
            friend.IsCanGet = false;
            friend.IsAsk = false;
            if (me is null || !CloudPath.IsSafeSegment(friend.id)) continue;
            // First the player's request to this friend: receive true means a life to collect,
            // false means asked and still waiting. The time-out counts unscaled time, so a changed
            // time scale does not stretch it. With 10 seconds a read, one silent friend can hold
            // up the list for about 20.
            yield return read.Run(PlayerDataServices.Cloud, CloudPath.LifeRequest(friend.id, me), ReadSeconds, () => Engine.Time.UnscaledDeltaTime);
            if (mine != loads) yield break;
            if (ReadRequest(read.Json) is { } asked && read.Status == ECloudReadStatus.Value)
            {
                listUserAskLife.Add(asked);
                if (asked.receive)
                {
                    friend.IsCanGet = true;
                    listFriendSentLife.Add(friend);
                }
                else friend.IsAsk = true;
            }
            else Log.Debug("Dont have " + friend.firstName + " in list request");
            // Then the friend's request to the player, with the two ids swapped. The same read
            // object is used again, so the first result must be dealt with before this line.
            yield return read.Run(PlayerDataServices.Cloud, CloudPath.LifeRequest(me, friend.id), ReadSeconds, () => Engine.Time.UnscaledDeltaTime);
            if (mine != loads) yield break;
            if (ReadRequest(read.Json) is { } theirs && read.Status == ECloudReadStatus.Value)
            {
                listUserAskLife.Add(theirs);
                // A request already marked as received needs no life any more, so only an open one
                // puts the friend on the give tab.
                if (!theirs.receive)
                {
                    listFriendGiveLife.Add(friend);
                    Log.Debug("Friend data: " + friend.firstName + " - " + friend.id);
                }
            }
            else Log.Debug("Dont have " + friend.firstName + " in list request");
        }
        // The badge and the rows wait until all friends are read, so the list is built from
        // complete flags.
        haveLifeNotiObj?.SetActive(listFriendGiveLife.Count > 0);
        RequestsLoaded = true;
        Rebuild();
    }

    private void Rebuild()
    {
        if (isAsk) OnTabAskOn();
        else OnTabGiveOn();
    }

    public void OnTabAskOn()
    {
        isAsk = true;
        UpdateStatePopup();
        // Sorting puts a new list into listFriend, so it must come before the list is handed on.
        SortListFriendByState();
        ShowListFriendOnAsk(listFriend);
    }

    public void OnTabGiveOn()
    {
        isAsk = false;
        UpdateStatePopup();
        // UpdateStatePopup has just emptied the content, so the placeholder stands alone and does
        // not pile up when the tab is tapped again.
        if (listFriendGiveLife.Count > 0)
        {
            ShowListFriendOnGive(listFriendGiveLife);
            return;
        }
        if (friendContentObj is not null) emptyPrefab(friendContentObj);
    }

    /// <summary>Not yet asked first, then asked, then those with a life to collect; equal friends keep their order.</summary>
    public void SortListFriendByState() =>
        listFriend = listFriend.OrderBy(f => f.IsCanGet).ThenBy(f => f.IsAsk).ToList();

    public void ShowListFriendOnAsk(List<FacebookFriendResult> list)
    {
        if (!GameContext.Current.HasPlayer || UserDatabaseController.UserCountryId <= 0) return;
        // The loop runs over a copy, so a change to the list while rows are being made cannot
        // break it.
        foreach (var friend in list.ToArray()) AddRow(friend, true, listFriendSentLife.Contains(friend));
        FitContent();
    }

    public void ShowListFriendOnGive(List<FacebookFriendResult> list)
    {
        if (!GameContext.Current.HasPlayer || UserDatabaseController.UserCountryId <= 0) return;
        foreach (var friend in list.ToArray()) AddRow(friend, false, false);
        FitContent();
    }

    private void AddRow(FacebookFriendResult friend, bool ask, bool getLife)
    {
        if (friendContentObj is null) return;
        var row = friendItemObj(friendContentObj, friend.firstName);
        row.Owner.RectTransform!.AnchorMin = new Vector2(0.5f, 1f);
        row.Owner.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        // The count before adding is the row's index, and the half step puts its anchored position
        // in the middle of its slot: the first row is at -75, the second at -225.
        row.Owner.RectTransform.AnchoredPosition = new Vector2(0f, -RowStep * (rows.Count + 0.5f));
        rows.Add(row);
        row.SetFriendData(friend, ask, this, getLife);
    }

    private void FitContent()
    {
        // The content is at least as high as the list area: 5 rows need 770 and get 900, while 10
        // rows get 1520.
        if (friendContentObj?.RectTransform is { } content) content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(ListHeight, RowStep * rows.Count + 20f));
        // The handle shows the visible share: a view 900 high over content of 1520 gives about
        // 0.59, and content that fits gives 1.
        if (friendScrollBar is not null && friendScrollRect?.Viewport is { } view && friendContentObj?.RectTransform is { } c)
            friendScrollBar.Size = Math.Min(1f, view.Size.Y / Math.Max(1f, c.SizeDelta.Y));
    }

    public void DestroyAllChild(SceneObject? parent)
    {
        rows.Clear();
        if (parent is null) return;
        // Counting down keeps the remaining indexes valid if a destroyed child leaves its parent
        // at once.
        for (var i = parent.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.GetChild(i));
        if (parent == friendContentObj) FitContent();
    }

    public void OnAskAll()
    {
        Log.Debug("Ask all friends for life");
        // A copy is needed because SetStateFriendOnList rebuilds the tab and so changes rows,
        // which would break a loop over the list itself.
        foreach (var row in rows.ToArray()) row.OnAsk();
        PopupController.Current?.ShowNotification(new NoticeRequest(
            KeyTitle: string.Empty,
            TitleMultilangParams: null,
            KeyMessage: "noti_sent_request_life_success",
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
    }

    public void OnGiveAll()
    {
        // As in OnAskAll, the copy lets rows change meanwhile: RemoveFriendDataOnListGive clears
        // and refills them.
        foreach (var row in rows.ToArray()) row.OnGiveALife();
    }

    public void SetStateFriendOnList(FacebookFriendResult data)
    {
        // An unknown id changes nothing in the list, but the ask tab is still shown and sorted
        // again, so the friend's row may move.
        var index = listFriend.FindIndex(f => f.id == data.id);
        if (index >= 0) listFriend[index] = data;
        OnTabAskOn();
    }

    public void RemoveFriendDataOnListGive(FacebookFriendResult data)
    {
        listFriendGiveLife.RemoveAll(f => f.id == data.id);
        haveLifeNotiObj?.SetActive(listFriendGiveLife.Count > 0);
        // Taking out the last friend hides the badge above, and this call then shows the
        // placeholder.
        OnTabGiveOn();
    }

    public void OnExitButtonClick(Action? onExit)
    {
        // The friends' pictures go with the popup that showed them.
        Simmerly.Game.PlayerData.Social.FacebookManager.Current?.ReleaseFriendPictures();
        PopupController.Current?.ReleaseStack(this);
        // Leaving the stack may already have destroyed the popup, hence the check. onExit comes
        // last, so it runs after the popup has been released.
        if (IsAlive) SceneObject.Destroy(Owner);
        onExit?.Invoke();
    }

    // ---- layout ----

    public static PopupFriend Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupFriend>(parent, nameof(PopupFriend));
        var panel = UiBuilder.Panel(p, new Vector2(Width, Height));
        UIText.SetKey(UiBuilder.Ribbon(panel), "friend_title");
        p.btnExit = UiBuilder.CloseButton<BaseButton>(panel);

        (p.btnHaveALife, p.haveLifeOnObj) = Tab(panel, "TabAsk", -220f, "friend_tab_ask");
        (p.btnGiveALife, p.giveLifeOnObj) = Tab(panel, "TabGive", 220f, "friend_tab_give");
        // The badge is a child of the give button, so it can be seen from the ask tab as well. It
        // starts hidden until the requests are read.
        var badge = UiBuilder.Picture(p.btnGiveALife.Owner, "Badge", "ui/circle", new Vector2(180f, 40f), new Vector2(54f, 54f));
        badge.Color = new Color32(226, 50, 40);
        UiBuilder.Picture(badge.Owner, "Mark", "icon/heart", Vector2.Zero, new Vector2(30f, 30f)).Color = Color32.white;
        p.haveLifeNotiObj = badge.Owner;
        badge.Owner.SetActive(false);

        // The centre is at 430 - 450 = -20 and the height is 920, so the back runs from 440 down
        // to -480, clear of the buttons below.
        var inset = UiBuilder.Inset(panel, "ListBack", new Vector2(0f, ListTop - ListHeight * 0.5f), new Vector2(Width - 70f, ListHeight + 20f));
        var view = UiBuilder.Node(inset.Owner, "FriendList", Vector2.Zero, new Vector2(Width - 90f, ListHeight));
        view.AddComponent<RectMask>();
        view.AddComponent<Image>().Color = Color32.transparent;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = EMovementType.Elastic;
        var content = SceneObject.CreateUI("Content", view);
        var rect = content.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        // With anchor and pivot at the top, a higher content grows downward and the first row
        // stays in place; AddRow's negative offsets rely on this.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(FriendInboxItem.size.X, ListHeight);
        scroll.Content = rect;
        p.friendScrollRect = scroll;
        p.friendContentObj = content;
        p.friendScrollBar = UiBuilder.VerticalScrollbar(inset.Owner, new Vector2(14f, ListHeight - 40f), new Vector2(Width * 0.5f - 55f, 0f), new Color32(226, 196, 150));

        // This gives -620. Both "all" buttons stand there, because UpdateStatePopup shows just one
        // of them at a time.
        var bottom = -Height * 0.5f + 110f;
        var (askAll, askAllText) = UiBuilder.Pill<BaseButton>(panel, "ButtonAskAll", "blue", "", new Vector2(0f, bottom), new Vector2(440f, 140f));
        UIText.SetKey(askAllText, "friend_ask_all");
        p.btnAskAll = askAll;
        var (giveAll, giveAllText) = UiBuilder.Pill<BaseButton>(panel, "ButtonGiveAll", "green", "", new Vector2(0f, bottom), new Vector2(440f, 140f));
        UIText.SetKey(giveAllText, "friend_give_all");
        p.btnGiveAll = giveAll;
        return p;
    }

    private static SceneObject EmptyGive(SceneObject content)
    {
        // Half the list height below the top anchor, at -450, is the middle of the empty list.
        var empty = UiBuilder.Node(content, "EmptyGive", new Vector2(0f, -ListHeight * 0.5f), new Vector2(Width - 140f, 300f));
        empty.RectTransform!.AnchorMin = new Vector2(0.5f, 1f);
        empty.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        UIText.SetKey(UiBuilder.Message(empty, "Text", Vector2.Zero, new Vector2(Width - 160f, 280f)), "friend_give_empty");
        return empty;
    }

    private static (BaseButton button, SceneObject highlight) Tab(SceneObject panel, string name, float x, string key)
    {
        var y = Height * 0.5f - 175f;
        // The glow is made before the button, at the same place but 20 wider and 14 higher, which
        // leaves a rim of 10 at the sides and 7 above and below.
        var glow = UiBuilder.Picture(panel, name + "On", UiStyle.PillPrefix + "yellow", new Vector2(x, y), new Vector2(410f, 124f), true);
        var (button, label) = UiBuilder.Pill<BaseButton>(panel, name, "orange", "", new Vector2(x, y), new Vector2(390f, 110f), 44f);
        UIText.SetKey(label, key);
        return (button, glow.Owner);
    }
}
