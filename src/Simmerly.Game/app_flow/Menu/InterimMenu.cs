using System.Globalization;
using System.Numerics;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;
using static Cooking.UI.LevelUiKit;

namespace Cooking.Menu;

/// <summary>
/// The interim "menu" scene, standing in until the level road and the world map are built: the restaurant
/// behind, the player's coins, diamonds and lives, the current level and a big Play button that opens that
/// level's start popup. It is registered only when no other menu is.
/// </summary>
public static class InterimMenuScene
{
    public const string SceneName = "menu";

    /// <summary>What the next build of the menu does besides showing itself.</summary>
    public sealed class Request
    {
        public bool openStartPopup;
    }

    /// <summary>Registers the interim menu as "menu" unless a menu is registered; true when it did.</summary>
    public static bool RegisterIfAbsent(EngineContext engine)
    {
        if (engine.Scenes.IsRegistered(SceneName)) return false;
        engine.Scenes.Register(SceneName, _ => Build(engine));
        return true;
    }

    /// <summary>Loads the menu; with <paramref name="openStartPopup"/> it opens the current level's start popup once shown.</summary>
    public static void Load(EngineContext engine, bool openStartPopup = false)
    {
        RegisterIfAbsent(engine);
        engine.GetOrAdd(_ => new Request()).openStartPopup = openStartPopup;
        engine.Scenes.LoadAsync(SceneName);
    }

    /// <summary>Builds the menu's objects; returns its controller.</summary>
    public static InterimMenu Build(EngineContext engine)
    {
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("InterimMenu");
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;
        var menu = root.AddComponent<InterimMenu>();
        var request = engine.GetOrAdd(_ => new Request());
        menu.openStartPopup = request.openStartPopup;
        request.openStartPopup = false;

        var sky = Picture(root, "Sky", "bg/gradient_sky", Vector2.Zero, Vector2.Zero);
        sky.Owner.RectTransform!.Stretch();
        Picture(root, "Street", "kitchen/street", new Vector2(0f, 360f), new Vector2(1080f, 960f));
        Picture(root, "Floor", "kitchen/kitchen_floor", new Vector2(0f, -540f), new Vector2(1080f, 880f));
        Picture(root, "Truck", "kitchen/truck", new Vector2(0f, 420f), new Vector2(760f, 590f));

        menu.coinText = Counter(root, "Coins", "icon/coin", new Vector2(-340f, 860f));
        menu.diamondText = Counter(root, "Diamonds", "icon/diamond", new Vector2(0f, 860f));
        menu.livesText = Counter(root, "Lives", "icon/heart", new Vector2(340f, 860f));

        var board = Picture(root, "Board", "ui/panel", new Vector2(0f, -360f), new Vector2(860f, 560f), true);
        menu.restaurantText = Words(board.Owner, "Restaurant", Text("new_truck_unlock_1_DonutTruck"), new Vector2(0f, 170f), new Vector2(760f, 100f), 72f, brown);
        menu.levelText = Words(board.Owner, "Level", "", new Vector2(0f, 60f), new Vector2(760f, 80f), 52f, brownLight);
        var (play, _) = PillButton(board.Owner, "ButtonPlay", "green", Text("play_button"), new Vector2(0f, -120f), new Vector2(560f, 190f), whiteOnGreen, 84f);
        menu.buttonPlay = play;
        play.Clicked += menu.Play;
        return menu;
    }

    private static Label Counter(SceneObject parent, string name, string icon, Vector2 position)
    {
        var back = Picture(parent, name, "ui/panel_inner", position, new Vector2(300f, 104f), true);
        Picture(back.Owner, "Icon", icon, new Vector2(-110f, 2f), new Vector2(86f, 86f));
        return Words(back.Owner, "Value", "0", new Vector2(36f, 2f), new Vector2(200f, 80f), 52f, brown);
    }
}

/// <summary>The interim menu's controller: clears the popups it arrives with, keeps the counters fresh and starts the current level.</summary>
public sealed class InterimMenu : Component
{
    public Label coinText = null!, diamondText = null!, livesText = null!, restaurantText = null!, levelText = null!;
    public Button buttonPlay = null!;

    /// <summary>The restaurant Play opens: the one with a kitchen layout.</summary>
    public string restaurant = DonutTruckScene.SceneName;

    /// <summary>Opens the current level's start popup once the menu has started.</summary>
    public bool openStartPopup;

    private long coins = -1, diamonds = -1, lives = -1;

    /// <summary>The level Play opens, 0 before a player is loaded.</summary>
    public int CurrentLevel { get; private set; }

    protected override void Awake()
    {
        PopupController.Current?.ResetPopup();
        BackButtonController.Ensure(Engine);
    }

    protected override void Start()
    {
        if (MainPlayerData.currentPlayer is null) LevelLoader.LoadSavedPlayer();
        CurrentLevel = LevelLoader.CurrentLevelOf(restaurant);
        levelText.Text = CurrentLevel > 0 ? Text("menu_next_level", CurrentLevel) : string.Empty;
        Refresh();
        MenuMusic.Start(Engine.FindFirst<TesselModule.Sound.SoundManager>());
        if (openStartPopup) Play();
    }

    protected override void Update() => Refresh();

    /// <summary>Shows the counters; texts are built only when a value changed.</summary>
    private void Refresh()
    {
        if (MainPlayerData.currentPlayer is null) return;
        try
        {
            Show(coinText, ref coins, UserDatabaseController.UserAssetSecondaryCurrency);
            Show(diamondText, ref diamonds, UserDatabaseController.UserAssetPrimaryCurrency);
            Show(livesText, ref lives, UserDatabaseController.UserAssetCurrentLives);
        }
        catch (InvalidOperationException ex)
        {
            // A player document without a current country shows no counters.
            Log.Warning("The menu's counters cannot be read: " + ex.Message);
            Enabled = false;
        }
    }

    private static void Show(Label label, ref long shown, long value)
    {
        if (value == shown) return;
        shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the start popup of the player's current level.</summary>
    public void Play()
    {
        if (!LevelLoader.StartCurrent(Engine, restaurant)) Log.Warning("Play: the current level of " + restaurant + " could not start.");
        else CurrentLevel = LevelLoader.CurrentLevelOf(restaurant);
    }
}
