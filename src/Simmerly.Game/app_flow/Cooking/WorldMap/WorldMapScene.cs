using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.WorldMap;

/// <summary>The "worldmap" scene: a strip of the countries, each locked until the tickets over all countries reach its requirement.</summary>
public static class WorldMapScene
{
    public const string SceneName = "worldmap";
    public const float PanelWidth = 820f, PanelHeight = 1200f;

    /// <summary>Tickets over all countries that open each country.</summary>
    public static readonly (ECountry country, int tickets, Color32 colour)[] countries =
    {
        (ECountry.NewYork, 0, new Color32(120, 170, 236)),
        (ECountry.Paris, 105, new Color32(236, 150, 180)),
        (ECountry.Japan, 200, new Color32(240, 120, 90)),
    };

    public static void RegisterIfAbsent(EngineContext engine)
    {
        if (!engine.Scenes.IsRegistered(SceneName)) engine.Scenes.Register(SceneName, _ => Build(engine));
    }

    public static WorldMapController Build(EngineContext engine)
    {
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("WorldMap");
        root.RectTransform!.SizeDelta = new Vector2(Cooking.Menu.MenuScene.ScreenWidth, Cooking.Menu.MenuScene.ScreenHeight);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;
        Picture(root, "Sky", "bg/gradient_sky", Vector2.Zero, Vector2.Zero).Owner.RectTransform!.Stretch();
        var sea = Picture(root, "Sea", "ui/white", new Vector2(0f, -500f), new Vector2(1200f, 900f));
        sea.Color = new Color32(90, 170, 220);
        Label(root, "Title", Text("world_map_title"), new Vector2(0f, 820f), new Vector2(900f, 110f), TitleFont, Color32.white, whiteOnBrown);
        var controller = root.AddComponent<WorldMapController>();

        var view = Node(root, "Strip", new Vector2(0f, -40f), new Vector2(Cooking.Menu.MenuScene.ScreenWidth, PanelHeight + 80f));
        var (scroll, layout) = Cooking.Menu.MenuRoadBuilder.ScrollSurface(view);
        controller.WorldScrollViewLayout = layout;
        var width = countries.Length * WorldMapController.CountryWidth;
        var content = Node(view, "Content", Vector2.Zero, new Vector2(width, PanelHeight + 80f));
        scroll.Content = content.RectTransform;
        controller.content = content.RectTransform;
        for (var i = 0; i < countries.Length; i++)
        {
            var (country, tickets, colour) = countries[i];
            var x = -width / 2f + WorldMapController.CountryWidth * (i + 0.5f);
            controller.countries.Add(BuildCountry(content, country, tickets, colour, x));
        }
        var buttons = new List<Cooking.Utility.BaseButton>();
        content.GetComponentsInChildren(buttons, true);
        foreach (var button in buttons) Cooking.Menu.MenuRoadBuilder.GuardDrags(button.Owner, scroll);
        var back = Pill<Button>(root, "Back", "orange", Text("world_map_back"), new Vector2(0f, -860f));
        back.button.Clicked += controller.Back;
        return controller;
    }

    private static WorldButton BuildCountry(SceneObject content, ECountry country, int tickets, Color32 colour, float x)
    {
        var holder = Node(content, country.ToString(), new Vector2(x, 0f), new Vector2(PanelWidth, PanelHeight));
        var panel = Picture(holder, "Panel", "ui/panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), true, true);
        var land = Picture(holder, "Land", "ui/rounded", new Vector2(0f, 120f), new Vector2(PanelWidth - 120f, 640f), true);
        land.Color = colour;
        Picture(holder, "Truck", "kitchen/truck", new Vector2(0f, 120f), new Vector2(460f, 345f));
        Label(holder, "Name", Text("country_" + country), new Vector2(0f, 520f), new Vector2(PanelWidth - 80f, 100f), TitleFont, Color32.white, whiteOnBrown);
        WorldButton button = country == ECountry.NewYork ? panel.Owner.AddComponent<NewYorkButton>() : panel.Owner.AddComponent<ParisButton>();
        button.country = country;
        button.ticketRequires = tickets;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        var locked = Node(holder, "Locked", Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        Picture(locked, "Shade", "ui/rounded", new Vector2(0f, 120f), new Vector2(PanelWidth - 120f, 640f), true).Color = new Color32(30, 24, 24, 160);
        Picture(locked, "Padlock", "icon/lock", new Vector2(0f, 120f), new Vector2(180f, 180f));
        var need = Chip(locked, "Need", "icon/ticket", new Vector2(0f, -340f), 260f, 520f);
        UIText.SetLiteral(need, tickets.ToString(System.Globalization.CultureInfo.InvariantCulture));
        button.lockObject = locked;
        var open = Node(holder, "Open", Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        var (play, _) = Pill<Button>(open, "Enter", "green", Text("play_button"), new Vector2(0f, -340f));
        play.Clicked += button.ButtonCall;
        button.unlockObjects.Add(open);
        return button;
    }
}
