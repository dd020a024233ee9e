using Cooking.Utility;
using Cooking.Menu;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;
using TesselModule.DataStorage;
using TesselModule.Sound;
using TesselModule.Utility;

namespace Cooking.UI;

/// <summary>
/// The settings popup: three tabs (settings: music, sounds, language, notifications; community: the avatar and
/// the social connection; support: help, feedback, credits). The popup service keeps it while it lives and hides
/// it while a screen opened from it is shown.
/// </summary>
public sealed partial class PopupSetting : PopupBase
{
    public const string TitleSettings = "setting_title1";
    public const string TitleCommunity = "setting_title2";
    public const string TitleSupport = "setting_title3";
    public const string ConnectKey = "connect_btn";
    public const string ConnectedKey = "setting_facebook_logout";
    public const int ProfilePicture = -1;
    public const int ProfilePictureSize = 130;

    public Label? title;
    public Toggle? buttonMusic;
    public Toggle? buttonSfx;
    public BaseButton? btnFacebook;
    public Label? lblFacebook;
    public SoundManager? soundManager;
    public Image? avatar;
    public SceneObject? settingContent;
    public SceneObject? communityContent;
    public SceneObject? supportContent;
    public Toggle? settingToggle;
    public Toggle? communityToggle;
    public Toggle? supportToggle;
    public ArraySpriteData userAvatar = FacebookManager.DefaultAvatars();

    private Action? actionMusic;
    private Action? actionSfx;
    private Action? actionFacebook;

    protected override void OnEnable() => soundManager = ServiceLocator.Instance.Find<SoundManager>();

    protected override void OnDisable() => soundManager = null;

    /// <summary>Sets the popup up for one show; handlers bound before are replaced, never doubled.</summary>
    public void Initialized(bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook)
    {
        this.actionMusic = actionMusic;
        this.actionSfx = actionSfx;
        this.actionFacebook = actionFacebook;

        // The switches show the stored flags before any handler listens.
        if (buttonMusic is not null)
        {
            buttonMusic.ValueChanged -= OnMusicChanged;
            buttonMusic.SetIsOnWithoutNotify(isMusic);
            buttonMusic.ValueChanged += OnMusicChanged;
        }
        if (buttonSfx is not null)
        {
            buttonSfx.ValueChanged -= OnSfxChanged;
            buttonSfx.SetIsOnWithoutNotify(isSfx);
            buttonSfx.ValueChanged += OnSfxChanged;
        }

        var socialId = StoredSocialId();
        var noId = string.IsNullOrEmpty(socialId);
        if (btnFacebook is not null)
        {
            btnFacebook.SetEnable(noId);
            btnFacebook.taskRelease = noId ? OnSocialClicked : null;
        }
        UIText.SetKey(lblFacebook, noId ? ConnectKey : ConnectedKey);

        var loggedIn = FacebookManager.Current?.IsLoggedIn ?? false;
        if (loggedIn)
        {
            btnFacebook?.SetEnable(false);
            UserDatabaseController.SetSelectedAvatar(ProfilePicture);
        }
        else
        {
            btnFacebook?.SetEnable(true);
            if (UserDatabaseController.GetSelectedAvatar() == ProfilePicture) UserDatabaseController.SetSelectedAvatar(0);
        }
        ShowAvatar(avatar);

        BindTab(settingToggle, OnSettingTab);
        BindTab(communityToggle, OnCommunityTab);
        BindTab(supportToggle, OnSupportTab);
        exitAction = Close;
    }

    private static void BindTab(Toggle? toggle, Action<bool> handler)
    {
        if (toggle is null) return;
        toggle.ValueChanged -= handler;
        toggle.ValueChanged += handler;
    }

    /// <summary>The social id stored by the last login, or the empty text.</summary>
    public static string StoredSocialId() => Util.Preferences.GetString(FacebookManager.FacebookIdKey, string.Empty);

    /// <summary>Each change flips the stored music switch, whatever the toggle shows.</summary>
    private void OnMusicChanged(bool _)
    {
        var turningOn = false;
        var sound = soundManager is { IsAlive: true } s ? s : null;
        if (UserDatabaseController.UserAssetSound)
        {
            if (sound?.mainBgmPlayer is not null) sound.PauseBgm(true);
        }
        else
        {
            if (sound?.mainBgmPlayer is not null) sound.ResumeBgm();
            turningOn = true;
        }
        UserDatabaseController.UserAssetSound = !UserDatabaseController.UserAssetSound;
        if (sound is not null) sound.soundData.isBgMusic = UserDatabaseController.UserAssetSound;
        if (turningOn && sound?.mainBgmPlayer is { CurrentState: ESoundPlayState.Stop })
            sound.PlayBackgroundMusic(sound.RandomBgm(0, sound.BgmCount - 1), isLoop: true, volume: 1f, delay: 0f, fadeInTime: 3f, fadeOutTime: 3f);
        actionMusic?.Invoke();
    }

    private void OnSfxChanged(bool _)
    {
        UserDatabaseController.UserAssetSfx = !UserDatabaseController.UserAssetSfx;
        if (soundManager is { IsAlive: true } sound) sound.soundData.isSoundEffect = UserDatabaseController.UserAssetSfx;
        actionSfx?.Invoke();
    }

    private void OnSocialClicked()
    {
        // The popup waits hidden for the next show; its stack entry goes now, so nothing hidden stays on the stack.
        PopupController.Current?.ReleaseStack(this);
        Hide(null);
        Log.Debug("Login by facebook!");
        Log.Debug("Active scene: " + Engine.Scenes.ActiveSceneName);
        var inMenu = Engine.Scenes.ActiveSceneName == MenuScene.SceneName;
        PopupController.Current?.ShowSignInOption(_ => RoadAvatar()?.UpdateAvatar(), inMenu, false, null);
        actionFacebook?.Invoke();
    }

    /// <summary>Shows the current avatar choice here and on the menu's road.</summary>
    public void ChangeAvatar()
    {
        ShowAvatar(avatar);
        var road = RoadAvatar();
        if (road is not null) ShowAvatar(road.picture);
    }

    private void ShowAvatar(Image? target)
    {
        if (target is null) return;
        var choice = UserDatabaseController.GetSelectedAvatar();
        if (choice == ProfilePicture)
        {
            var id = StoredSocialId();
            FacebookManager.Current?.LoadImgFromURL(id, string.Empty, target);
            return;
        }
        target.SpriteKey = userAvatar.KeyAt(choice) ?? userAvatar.KeyAt(0);
    }

    /// <summary>The avatar on the menu's road, only while the menu is loaded and its controller is there.</summary>
    private AvatarSaga? RoadAvatar()
    {
        if (!IsAlive || Engine.Scenes.ActiveSceneName != MenuScene.SceneName || RealMenuController.Find(Engine) is null) return null;
        return Engine.FindFirst<AvatarSaga>();
    }

    private void OnSettingTab(bool on) => ShowTab(settingContent, TitleSettings, on);

    private void OnCommunityTab(bool on) => ShowTab(communityContent, TitleCommunity, on);

    private void OnSupportTab(bool on) => ShowTab(supportContent, TitleSupport, on);

    private void ShowTab(SceneObject? own, string titleKey, bool on)
    {
        foreach (var content in new[] { settingContent, communityContent, supportContent })
        {
            if (content is null) continue;
            content.SetActive(content == own ? on : !on);
        }
        UIText.SetKey(title, titleKey);
    }

    public void OpenCredit() => PopupController.Current?.ShowCredit();

    public void OnSelectAvatarButtonClick() => PopupController.Current?.ShowSelectAvatar();

    public void OpenFeedback() => PopupController.Current?.ShowFeedback(0, null);

    public void OnLanguageButtonClick() => PopupController.Current?.ShowSelectLanguage();

    public void OnHelpButtonClick() => PopupController.Current?.ShowHelp();

    /// <summary>Opens the notification switch (the settings popup waits hidden underneath).</summary>
    public void OnNotificationClick() => PopupController.Current?.ShowNotificationSetting();

    /// <summary>Shrinks away, releases the stack entry and is destroyed.</summary>
    public void Close() => Close(null);
}
