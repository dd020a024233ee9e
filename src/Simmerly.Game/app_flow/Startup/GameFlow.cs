using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Game.Audio;
using Simmerly.Game.Content;
using Simmerly.Game.Foundation.Registry;
using TesselModule.Loading;
using TesselModule.Sound;
using TesselModule.Utility;

namespace Simmerly.Game.Startup;

#pragma warning disable IDE1006 // members keep the names the rest of the game reads

/// <summary>
/// The title scene "intro": applies the run's settings, shows the buttons that fit the save decision, brings up
/// the scene's service objects one per frame, hands the cupcake table and the loading tips on, starts the title
/// music, and on Play registers, loads or syncs the save as decided (asking on a conflict) before the go-to-game
/// flow: the lives service, the current country's data, the first-run boosters, one more session, and then the
/// menu, or for a player who never started a tutorial level 1 of the Donut Truck.
/// </summary>
public sealed partial class GameFlow : Component
{
    public const string FirstUserInitKey = "first_user_init";
    public const string NotificationSettingKey = "key_notification_setting";
    public const string CheckOldDataVersionKey = "check_old_data_version";
    public const string FirstRunBoostersKey = "first_user_init_debug";
    public const string FirstLoginWithSocialKey = "first_login_with_facebook";
    public const int FirstRunBoosterAmount = 3;
    public const string FirstRestaurant = nameof(ERestaurant.DonutTruck);

    /// <summary>The boosters every device's first player gets once, in the order they are given.</summary>
    public static readonly EBooster[] firstRunBoosters = [EBooster.BonusCustomer, EBooster.SecondChance, EBooster.BonusTime];

    public Button? buttonPlay;
    public Button? buttonFacebookLogin;
    public Button? buttonFacebookIOS;
    public SceneObject? buttonLikeUs;
    public Button? buttonSetting;

    /// <summary>Content key of the cupcake factory's table.</summary>
    public string cupcakeData = GameTables.Cupcakes;

    /// <summary>Localisation keys of the loading tips.</summary>
    public string[] tipLoading = ["tip 1", "tip2", "tip3"];

    /// <summary>The scene's service objects, made active one per frame.</summary>
    public List<SceneObject> objectsToActivate = new();

    private bool _isFirstInit;
    private bool playPressed;

    /// <summary>True once the loading sequence has shown the buttons and the scene can be played.</summary>
    public bool IsInteractive { get; private set; }

    /// <summary>How long the title waits for the start-up's save decision before it makes one itself.</summary>
    public const float DecisionWaitSeconds = 30f;

    /// <summary>True while Play is being carried out.</summary>
    public bool IsPlaying => playPressed;

    protected override void Start()
    {
        ShowButton(buttonFacebookLogin, false);
        buttonLikeUs?.SetActive(false);
        ShowButton(buttonPlay, false);
        ShowButton(buttonSetting, false);
        if (buttonPlay is not null) buttonPlay.Clicked += OnPressedPlay;
        if (buttonSetting is not null) buttonSetting.Clicked += OnPressedSetting;
        if (buttonFacebookLogin is not null) buttonFacebookLogin.Clicked += OnPressedFacebookLogin;
        this.StartRoutine(LoadingFlow());
    }

    /// <summary>The title's loading sequence.</summary>
    public IEnumerator LoadingFlow()
    {
        initSetting();
        PrepareData(Constant.resolveStatusCurrent);
        foreach (var obj in objectsToActivate)
        {
            if (obj is { IsAlive: true }) obj.SetActive(true);
            yield return null;
        }
        yield return null;
        yield return null;
        yield return ReadCupcakeTable();
        Loader.Find()?.InitializeTips(tipLoading);
        // The clips may still be in the making; the music starts once they are, without holding the title up.
        this.StartRoutine(StartTitleMusic());
        Registry.Find<RemoteController>()?.Init();
        // Play acts on the save decision: the title waits for it, and decides on the local save itself when the
        // start-up has not decided within DecisionWaitSeconds.
        var sequence = Engine.FindFirst<StartupSequence>();
        for (var waited = 0f; sequence is { IsAlive: true, IsDecided: false } && waited < DecisionWaitSeconds; waited += Engine.Time.UnscaledDeltaTime) yield return null;
        if (sequence is { IsAlive: true, IsDecided: false })
        {
            Log.Warning("The start-up has not decided where the save comes from; the title decides on what it has.");
            sequence.Decide();
        }
        PrepareData(Constant.resolveStatusCurrent);
        IsInteractive = true;
        if (Engine.TryGet<TitleAutoPlay>() is not null) OnPressedPlay();
    }

    /// <summary>
    /// The run's settings: 60 frames a second, the data folder, this device's identifier and the game's version in
    /// the shared settings, and the first-run preferences (reminders on; the old-data check marked once).
    /// </summary>
    public void initSetting()
    {
        ApplyRunSettings();
        var preferences = Util.Preferences;
        _isFirstInit = preferences.GetInt(FirstUserInitKey, 0) == 0;
        if (_isFirstInit)
        {
            preferences.SetInt(FirstUserInitKey, 1);
            Util.SetBool(NotificationSettingKey, true);
        }
        else if (preferences.GetInt(CheckOldDataVersionKey, 0) == 0)
        {
            preferences.SetInt(CheckOldDataVersionKey, 1);
        }
    }

    /// <summary>The shared values of the run: the device identifier made once per data folder and the game's version.</summary>
    public static void ApplyRunSettings()
    {
        if (!string.IsNullOrEmpty(Constant.persistentDataPath) && string.IsNullOrEmpty(Constant.deviceUniqueIdentifier))
            Constant.deviceUniqueIdentifier = DeviceIdentity.LoadOrCreate(Constant.persistentDataPath);
        Constant.version = GameSetting.ApplicationVersion;
        if (PopupController.Current is { } popups) popups.applicationVersion = Constant.version;
    }

    /// <summary>Shows the title buttons for the save decision.</summary>
    public void PrepareData(UserDataResolveResponse resolveStatus)
    {
        var linked = isDataLinked();
        ShowButton(buttonFacebookLogin, true);
        ShowButton(buttonFacebookIOS, true);
        ShowButton(buttonPlay, true);
        ShowButton(buttonSetting, true);
        buttonLikeUs?.SetActive(linked);
        switch (resolveStatus.Result)
        {
            case ResolveDataResult.NEW_USER:
            case ResolveDataResult.LOCAL_DATA_ONLY:
                ShowButton(buttonFacebookIOS, false);
                buttonLikeUs?.SetActive(false);
                break;
            case ResolveDataResult.LOCAL_DATA_SYNC:
                ShowButton(buttonFacebookIOS, false);
                ShowButton(buttonFacebookLogin, !linked);
                buttonLikeUs?.SetActive(linked);
                break;
            case ResolveDataResult.REMOTE_DATA_SYNC:
            case ResolveDataResult.CONFLICT:
                ShowButton(buttonFacebookIOS, false);
                ShowButton(buttonFacebookLogin, !linked);
                break;
        }
    }

    /// <summary>
    /// True while the signed-in cloud account carries a social login. Every device signs its own cloud account in at
    /// start, so being signed in alone does not mean the player has linked a social account.
    /// </summary>
    public bool isDataLinked() =>
        ServiceLocator.Instance.TryResolve<Cooking.DataHelper.FirebaseAuthController>(out var auth) && !string.IsNullOrEmpty(auth.LinkedSocialId);

    private IEnumerator ReadCupcakeTable()
    {
        var load = AddressableManager.LoadAsset<string>(cupcakeData, Engine);
        while (!load.IsCompleted) yield return null;
        var text = load.IsCompletedSuccessfully ? load.Result : null;
        // Parsed and checked on a worker: the title's frame only hands the rows over.
        var read = Task.Run(() => GameTables.Read<CupcakeData>(cupcakeData, text));
        while (!read.IsCompleted) yield return null;
        MenuController.Find()?.InitCupCakeData(read.GetAwaiter().GetResult());
    }

    /// <summary>The player's music and effect switches, and with music on a piece of the title list (any of them).</summary>
    private IEnumerator StartTitleMusic()
    {
        // The sounds are made on a worker at start-up; the title waits for them without holding anything up.
        SoundManager? manager = null;
        while ((manager = Engine.FindFirst<SoundManager>()) is null) yield return null;
        manager.soundData.isBgMusic = UserDatabaseController.UserAssetSound;
        manager.soundData.isSoundEffect = UserDatabaseController.UserAssetSfx;
        if (!manager.soundData.isBgMusic) yield break;
        var list = GameSounds.SceneList(AudioSetup.AudioOf(Engine).Clips, ESoundScene.Title);
        if (list.backGroundMusics.Count == 0) yield break;
        var playing = manager.mainBgmPlayer is { IsActive: true } player ? player.Clip : null;
        manager.InitSoundAssetInScene(list);
        if (playing is not null && list.backGroundMusics.Contains(playing)) yield break;
        manager.PlayBackgroundMusic(manager.RandomBgm(0, manager.BgmCount), isLoop: true, volume: 1f, delay: 0f, fadeInTime: 3f, fadeOutTime: 3f);
    }

    private static void ShowButton(Button? button, bool on) => button?.Owner.SetActive(on);

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null) button.Interactable = on;
    }
}
