using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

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
        Prepare(engine, openStartPopup);
        engine.Scenes.LoadAsync(SceneName);
    }

    /// <summary>Registers the menu when absent and sets what its next build does, for a load that someone else starts.</summary>
    public static void Prepare(EngineContext engine, bool openStartPopup)
    {
        RegisterIfAbsent(engine);
        engine.GetOrAdd(_ => new Request()).openStartPopup = openStartPopup;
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
        menu.restaurantText = Label(board.Owner, "Restaurant", Text("new_truck_unlock_1_DonutTruck"), new Vector2(0f, 170f), new Vector2(760f, 100f), 72f, brown);
        menu.levelText = Label(board.Owner, "Level", "", new Vector2(0f, 60f), new Vector2(760f, 80f), 52f, brownLight);
        var (play, _) = Pill<Button>(board.Owner, "ButtonPlay", "green", Text("play_button"), new Vector2(0f, -120f), new Vector2(560f, 190f), 84f);
        menu.buttonPlay = play;
        play.Clicked += menu.Play;
        return menu;
    }

    private static Label Counter(SceneObject parent, string name, string icon, Vector2 position)
    {
        var back = Picture(parent, name, "ui/panel_inner", position, new Vector2(300f, 104f), true);
        Picture(back.Owner, "Icon", icon, new Vector2(-110f, 2f), new Vector2(86f, 86f));
        return Label(back.Owner, "Value", "0", new Vector2(36f, 2f), new Vector2(200f, 80f), 52f, brown);
    }
}
