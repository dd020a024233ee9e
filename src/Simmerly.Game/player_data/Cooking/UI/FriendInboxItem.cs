using System.Collections;
using System.Globalization;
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
/// One friend on the friends popup: the picture, the name and the button of the tab: ask for a life (tappable again
/// 3600 s after the last request), give the life the friend asked for, or collect the life the friend gave.
/// A button that cannot be tapped shows its grey cover.
/// </summary>
public sealed class FriendInboxItem : Component
{
    public const string ChefTimeKey = "time_request_life_chef";
    public const long ReaskSeconds = 3600;
    public static readonly Vector2 size = new(820f, 140f);

    public BaseButton? btnAsk;
    public BaseButton? btnGive;
    public BaseButton? btnGet;
    public Label? txtUserName;
    public Image? avatar;
    public FacebookFriendResult? friendData;
    public bool isExistAskData;
    public UserAskLifeData tmpAskData = new();
    public bool isGetLife;
    public PopupFriend? friendPopup;

    /// <summary>The read of the player's own request to this friend has ended.</summary>
    public bool AskDataChecked { get; private set; }

    private bool isAsk;

    private bool IsChef => friendData?.id == PopupFriend.ChefId;

    private static DateTime Now => PlayerDataServices.Clock.UtcNow;

    protected override void Start()
    {
        if (btnAsk is not null) btnAsk.taskRelease = OnAskForLife;
        if (btnGive is not null) btnGive.taskRelease = OnGiveALife;
        if (btnGet is not null) btnGet.taskRelease = GetLife;
    }

    /// <summary>True when at least 3600 s have passed since <paramref name="ticks"/>; a time in the future counts as now.</summary>
    public static bool WaitOver(long ticks, DateTime now) => ticks <= 0 || ticks > now.Ticks || (now.Ticks - ticks) / TimeSpan.TicksPerSecond >= ReaskSeconds;

    /// <summary>The ticks of the player's last request to the built-in friend, or null.</summary>
    public static long? ChefAskedAt() =>
        long.TryParse(Util.Preferences.GetString(ChefTimeKey, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : null;

    public void SetFriendData(FacebookFriendResult friend, bool isAsk, PopupFriend popup, bool isGetLife)
    {
        friendData = friend;
        this.isAsk = isAsk;
        friendPopup = popup;
        this.isGetLife = isGetLife;
        if (IsChef) this.isGetLife = ChefAskedAt() is { } asked && WaitOver(asked, Now);
        btnAsk?.Owner.SetActive(isAsk);
        btnGive?.Owner.SetActive(!isAsk);
        btnGet?.Owner.SetActive(this.isGetLife);
        if (this.isGetLife)
        {
            btnAsk?.Owner.SetActive(false);
            btnGive?.Owner.SetActive(false);
        }
        if (this.isGetLife && Lives is { HasMaxLives: true }) ButtonEnable(btnGet, false);
        SetFriendInformation();
        this.StartRoutine(GetDataAsk());
    }

    private static Vellorix.Common.LivesManager? Lives => PopupController.Current?.LivesManager as Vellorix.Common.LivesManager;

    /// <summary>Makes the button tappable or not; its first child, when named "Gray", shows exactly while it is not.</summary>
    public static void ButtonEnable(BaseButton? button, bool isEnable)
    {
        if (button is null) return;
        button.interactable = isEnable;
        if (button.Owner.ChildCount > 0 && button.Owner.GetChild(0) is { Name: "Gray" } gray) gray.SetActive(!isEnable);
    }

    public static bool IsEnabled(BaseButton? button) => button is not null && button.Owner.ActiveInHierarchy && button.interactable;

    public void SetFriendInformation()
    {
        if (friendData is null) return;
        if (txtUserName is not null && friendData.firstName.Length > 0) UIText.SetLiteral(txtUserName, friendData.firstName);
        if (friendData.url.Length > 0) FacebookManager.Current?.LoadImgFromURL(friendData.id, friendData.url, avatar);
    }

    /// <summary>Reads the player's own request to this friend and greys the ask button while the re-ask wait runs.</summary>
    public IEnumerator GetDataAsk()
    {
        AskDataChecked = false;
        if (friendData is null) yield break;
        if (IsChef)
        {
            if (ChefAskedAt() is { } asked) ButtonEnable(btnAsk, WaitOver(asked, Now));
            AskDataChecked = true;
            yield break;
        }
        var me = PopupFriend.MySocialId;
        if (me is null || !CloudPath.IsSafeSegment(friendData.id))
        {
            AskDataChecked = true;
            yield break;
        }
        var read = new CloudRead();
        yield return read.Run(PlayerDataServices.Cloud, CloudPath.LifeRequest(friendData.id, me), PopupFriend.ReadSeconds, () => Engine.Time.UnscaledDeltaTime);
        var record = read.Status == ECloudReadStatus.Value ? PopupFriend.ReadRequest(read.Json) : null;
        isExistAskData = record is not null;
        if (record is null)
        {
            Log.Debug("Friend id: " + friendData.id + " DON'T have data ask");
        }
        else
        {
            tmpAskData = record;
            ButtonEnable(btnAsk, WaitOver(record.timeRequestTicks, Now));
        }
        AskDataChecked = true;
    }

    /// <summary>Writes the player's request to this friend (the built-in friend only remembers the time).</summary>
    public void DoAsk()
    {
        if (friendData is null || !IsEnabled(btnAsk)) return;
        var now = Now.Ticks;
        if (IsChef)
        {
            isGetLife = true;
            btnGet?.Owner.SetActive(true);
            btnAsk?.Owner.SetActive(false);
            Util.Preferences.SetString(ChefTimeKey, now.ToString(CultureInfo.InvariantCulture));
            Util.Preferences.Save();
            return;
        }
        var me = PopupFriend.MySocialId;
        if (me is null || !CloudPath.IsSafeSegment(friendData.id)) return;
        tmpAskData = isExistAskData ? tmpAskData : new UserAskLifeData();
        tmpAskData.fbId = me;
        tmpAskData.timeRequestTicks = now;
        tmpAskData.receive = false;
        isExistAskData = true;
        FirebaseHandler.SaveDatabaseObjectByPath(CloudPath.LifeRequest(friendData.id, me), tmpAskData);
    }

    /// <summary>The ask button: asks, moves the friend down the list, and says so.</summary>
    public void OnAskForLife()
    {
        if (friendData is null || !IsEnabled(btnAsk)) return;
        DoAsk();
        friendData.IsAsk = true;
        ButtonEnable(btnAsk, false);
        friendPopup?.SetStateFriendOnList(friendData);
        PopupController.Current?.ShowNotification(new NoticeRequest(
            KeyTitle: string.Empty,
            TitleMultilangParams: null,
            KeyMessage: "noti_sent_request_life_success",
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
    }

    /// <summary>Asking as part of "ask all": no notice and no rebuild.</summary>
    public void OnAsk()
    {
        if (friendData is null || !IsEnabled(btnAsk)) return;
        DoAsk();
        friendData.IsAsk = true;
        ButtonEnable(btnAsk, false);
    }

    /// <summary>The give button: marks the friend's request as given; the friend leaves the give tab.</summary>
    public void OnGiveALife()
    {
        if (friendData is null || !IsEnabled(btnGive)) return;
        var me = PopupFriend.MySocialId;
        if (me is null || !CloudPath.IsSafeSegment(friendData.id)) return;
        // The request stays the friend's: the gift only marks it given, at the time of the gift.
        var gift = new UserAskLifeData { fbId = friendData.id, timeRequestTicks = Now.Ticks, receive = true };
        FirebaseHandler.SaveDatabaseObjectByPath(CloudPath.LifeRequest(me, friendData.id), gift);
        ButtonEnable(btnGive, false);
        friendPopup?.RemoveFriendDataOnListGive(friendData);
        PopupController.Current?.ShowNotification(new NoticeRequest(
            KeyTitle: string.Empty,
            TitleMultilangParams: null,
            KeyMessage: "noti_sent_life_success",
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
        Engine.FindFirst<Cooking.Menu.RealMenuController>()?.SetNotiFriendInbox(false);
    }

    /// <summary>
    /// The collect button: with room for a life, the gift is cleared in the cloud first and the life is credited only
    /// once the cloud has taken that; full or infinite lives only grey the button and keep the gift for later.
    /// </summary>
    public void GetLife()
    {
        if (friendData is null || !IsEnabled(btnGet)) return;
        var lives = Lives;
        if (lives is null || lives.HasMaxLives || lives.HasInfiniteLives)
        {
            ButtonEnable(btnGet, false);
            return;
        }
        ButtonEnable(btnGet, false);
        if (IsChef)
        {
            Util.Preferences.DeleteKey(ChefTimeKey);
            Util.Preferences.Save();
            Collected(lives);
            return;
        }
        var me = PopupFriend.MySocialId;
        if (me is null || !CloudPath.IsSafeSegment(friendData.id)) return;
        FirebaseHandler.DeleteChild(CloudPath.LifeRequest(friendData.id, me), cleared =>
        {
            if (!cleared)
            {
                Log.Warning("The gift of " + friendData.id + " could not be cleared; it stays to be collected later.");
                if (IsAlive) ButtonEnable(btnGet, true);
                return;
            }
            Collected(lives);
        });
    }

    private void Collected(Vellorix.Common.LivesManager lives)
    {
        lives.GiveSlotLife(1);
        isGetLife = false;
        if (friendData is not null) friendData.IsCanGet = false;
        friendPopup?.listFriendSentLife.Remove(friendData!);
        if (!IsAlive) return;
        btnAsk?.Owner.SetActive(true);
        btnGet?.Owner.SetActive(false);
        ButtonEnable(btnAsk, false);
    }

    /// <summary>A row: a rounded back, the round picture, the name, and the three buttons in one place at its right.</summary>
    public static FriendInboxItem Build(SceneObject parent, string name)
    {
        var row = UiBuilder.Node(parent, name, Vector2.Zero, size);
        var item = row.AddComponent<FriendInboxItem>();
        var back = UiBuilder.Picture(row, "Back", UiStyle.RoundedSprite, Vector2.Zero, size, true);
        back.Color = new Color32(255, 246, 226);
        var frame = UiBuilder.Picture(row, "AvatarFrame", "ui/circle", new Vector2(-size.X * 0.5f + 80f, 0f), new Vector2(110f, 110f));
        frame.Color = new Color32(250, 214, 150);
        var window = SceneObject.CreateUI("AvatarWindow", frame.Owner);
        window.RectTransform!.SizeDelta = new Vector2(92f, 92f);
        window.AddComponent<RectMask>();
        item.avatar = UiBuilder.Picture(window, "Avatar", "customer/look2_happy", new Vector2(0f, -46f), new Vector2(96f, 144f));
        item.txtUserName = UiBuilder.OneLine(UiBuilder.Label(row, "Name", "", new Vector2(-90f, 0f), new Vector2(330f, 90f), 44f, UiStyle.brown, alignment: ETextAlignment.Left));
        item.btnAsk = RowButton(row, "ButtonAsk", "blue", "friend_ask_button");
        item.btnGive = RowButton(row, "ButtonGive", "green", "friend_give_button");
        item.btnGet = RowButton(row, "ButtonGet", "orange", "friend_collect_button");
        return item;
    }

    private static BaseButton RowButton(SceneObject row, string name, string color, string key)
    {
        var (button, label) = UiBuilder.Pill<BaseButton>(row, name, color, "", new Vector2(size.X * 0.5f - 150f, 0f), new Vector2(260f, 104f), 40f);
        // The grey cover is the button's first child, shown while the button cannot be tapped.
        var gray = UiBuilder.Picture(button.Owner, "Gray", UiStyle.PillPrefix + "grey", Vector2.Zero, new Vector2(260f, 104f), true);
        gray.Owner.SiblingIndex = 0;
        gray.Owner.SetActive(false);
        label.Owner.SiblingIndex = button.Owner.ChildCount - 1;
        UIText.SetKey(label, key);
        return button;
    }
}
