using System.Globalization;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.Menu;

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
        if (!GameContext.Of(Engine).HasPlayer) LevelLoader.LoadSavedPlayer();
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
        if (!GameContext.Of(Engine).HasPlayer) return;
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
