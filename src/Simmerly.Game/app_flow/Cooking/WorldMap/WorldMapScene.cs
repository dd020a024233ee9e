/*
 * Builds the world map scene from the countries table: a scrolling strip with one panel per
 * country, a pager of chips and arrows beneath and beside it, and a pill that leads back.
 * RegisterIfAbsent hands Build to the engine as the scene's maker, so the objects are made when
 * the scene is loaded, not when it is registered. Build creates the controller first, then fills
 * its lists through BuildCountry and BuildPager, which both walk the table from its start. A
 * position in the table is therefore also the country's index in the controller's countries and
 * pages, and the controller's ShownIndex relies on that.
 */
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
        // A name that is already registered keeps its maker, so calling this again changes
        // nothing.
        if (!engine.Scenes.IsRegistered(SceneName)) engine.Scenes.Register(SceneName, _ => Build(engine));
    }

    public static WorldMapController Build(EngineContext engine)
    {
        // CreateUI is given no engine, so this one has to be current before the first object is
        // made.
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("WorldMap");
        root.RectTransform!.SizeDelta = new Vector2(Cooking.Menu.MenuScene.ScreenWidth, Cooking.Menu.MenuScene.ScreenHeight);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;
        Picture(root, "Sky", "bg/gradient_sky", Vector2.Zero, Vector2.Zero).Owner.RectTransform!.Stretch();
        var sea = Picture(root, "Sea", WorldMapArt.Sea, new Vector2(0f, -300f), new Vector2(Cooking.Menu.MenuScene.ScreenWidth, 1320f));
        sea.Owner.SiblingIndex = 1;
        Label(root, "Title", Text("world_map_title"), new Vector2(0f, 820f), new Vector2(900f, 110f), TitleFont, Color32.white, whiteOnBrown);
        var controller = root.AddComponent<WorldMapController>();

        var view = Node(root, "Strip", new Vector2(0f, -40f), new Vector2(Cooking.Menu.MenuScene.ScreenWidth, PanelHeight + 80f));
        var (scroll, layout) = Cooking.Menu.MenuRoadBuilder.ScrollSurface(view);
        controller.WorldScrollViewLayout = layout;
        var width = countries.Length * WorldMapController.CountryWidth;
        // The content is as high as the view and, at 3 x 1176 = 3528, made wider by each country,
        // so the strip has room to move sideways only.
        var content = Node(view, "Content", Vector2.Zero, new Vector2(width, PanelHeight + 80f));
        scroll.Content = content.RectTransform;
        // The scroll and the controller hold the same transform: dragging and gliding move one
        // position, and the controller reads it back to find the country nearest the middle.
        controller.content = content.RectTransform;
        for (var i = 0; i < countries.Length; i++)
        {
            var (country, tickets, _) = countries[i];
            // Centre of the country's slot, measured from the content's middle: three countries
            // give -1176, 0 and 1176. The controller shows a country by moving the content to the
            // negated value.
            var x = -width / 2f + WorldMapController.CountryWidth * (i + 0.5f);
            controller.countries.Add(BuildCountry(content, country, tickets, x));
        }
        // Collected only once the countries are built, because a button added under the content
        // later would miss its drag guard. The pager and Back hang on the root and are not
        // included.
        var buttons = new List<Cooking.Utility.BaseButton>();
        content.GetComponentsInChildren(buttons, true);
        foreach (var button in buttons) Cooking.Menu.MenuRoadBuilder.GuardDrags(button.Owner, scroll);
        BuildPager(root, controller);
        var back = Pill<Button>(root, "Back", "orange", Text("world_map_back"), new Vector2(0f, -860f));
        back.button.Clicked += controller.Back;
        return controller;
    }

    public const float MapY = 110f;
    /// <summary>
    /// The arrow's inner edge lies at 470 - 60 = 410, which is half the panel's width, so it stands
    /// just beside a centred panel.
    /// </summary>
    public const float ArrowX = 470f, ArrowY = MapY, ArrowSize = 120f;
    public const float PagerY = -700f, PagerSpacing = 330f;

    /// <summary>
    /// The button component goes on the panel, a direct child of the holder. The controller reads
    /// the country's place from the button's parent, so another level between the two would break
    /// centring and dragging.
    /// </summary>
    private static WorldButton BuildCountry(SceneObject content, ECountry country, int tickets, float x)
    {
        var holder = Node(content, country.ToString(), new Vector2(x, 0f), new Vector2(PanelWidth, PanelHeight));
        var panel = Picture(holder, "Panel", "ui/panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), true, true);
        Picture(holder, "Map", WorldMapArt.MapOf(country), new Vector2(0f, MapY), new Vector2(WorldMapArt.MapWidth, WorldMapArt.MapHeight));
        // The country's first restaurant stands on its map.
        Picture(holder, "Truck", Cooking.Menu.RoadPictures.TruckOf(FirstRestaurant(country)), new Vector2(0f, MapY - 190f), new Vector2(250f, 194f));
        Label(holder, "Name", Text("country_" + country), new Vector2(0f, 520f), new Vector2(PanelWidth - 80f, 100f), TitleFont, Color32.white, whiteOnBrown);
        // Japan gets a ParisButton too; what sets it apart is the country and ticket count
        // assigned below.
        WorldButton button = country == ECountry.NewYork ? panel.Owner.AddComponent<NewYorkButton>() : panel.Owner.AddComponent<ParisButton>();
        button.country = country;
        button.ticketRequires = tickets;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        var locked = Node(holder, "Locked", Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        Picture(locked, "Shade", "ui/rounded", new Vector2(0f, MapY), new Vector2(WorldMapArt.MapWidth - 8f, WorldMapArt.MapHeight - 8f), true).Color = new Color32(30, 24, 24, 150);
        Picture(locked, "Padlock", "icon/lock", new Vector2(0f, MapY + 40f), new Vector2(180f, 200f));
        // What the player holds against what the country needs, e.g. "45/105".
        var need = Chip(locked, "Need", "icon/ticket", new Vector2(0f, -340f), 300f, 560f);
        // The held tickets are capped at the requirement, so 130 against 105 reads "105/105". The
        // text is set once, while building.
        UIText.SetLiteral(need, Math.Min(Cooking.UserData.UserDatabaseController.UserTotalTicket(), tickets).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
            tickets.ToString(System.Globalization.CultureInfo.InvariantCulture));
        button.lockObject = locked;
        var open = Node(holder, "Open", Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        var (play, _) = Pill<Button>(open, "Enter", "green", Text("play_button"), new Vector2(0f, -340f));
        play.Clicked += button.ButtonCall;
        button.unlockObjects.Add(open);
        if (country == ECountry.Japan)
        {
            // The next country is still being built: it says so in both looks.
            var soon = Picture(holder, "ComingSoon", PillPrefix + "yellow", new Vector2(0f, MapY + 250f), new Vector2(480f, 100f), true);
            OneLine(Label(soon.Owner, "Text", Text("noti_comingsoon_title"), new Vector2(0f, 4f), new Vector2(440f, 80f), 48f, Color32.white, whiteOnOrange));
        }
        return button;
    }

    /// <summary>
    /// A country without an arm of its own falls through to the donut truck.
    /// </summary>
    private static Cooking.GameData.ERestaurant FirstRestaurant(ECountry country) => country switch
    {
        ECountry.Paris => Cooking.GameData.ERestaurant.PatisserieTruck,
        ECountry.Japan => Cooking.GameData.ERestaurant.FineDining,
        _ => Cooking.GameData.ERestaurant.DonutTruck,
    };

    /// <summary>
    /// Under the strip: one chip per country (its name, a padlock with the tickets it needs while locked), the one in
    /// view marked; a tap on a chip brings its country into view. Arrows on both sides step along the strip.
    /// </summary>
    private static void BuildPager(SceneObject root, WorldMapController controller)
    {
        for (var i = 0; i < countries.Length; i++)
        {
            // The click handler needs its own copy. The loop variable is shared by all the
            // handlers and ends at 3, an index ShowCountry ignores, so no chip would respond.
            var index = i;
            var (country, tickets, _) = countries[i];
            // Centres the row on the screen: three chips land at -330, 0 and 330, leaving 30
            // between chips 300 wide.
            var x = (i - (countries.Length - 1) * 0.5f) * PagerSpacing;
            var (chip, label) = Pill<Button>(root, "Page_" + country, "grey", Text("country_" + country), new Vector2(x, PagerY), new Vector2(300f, 110f), 40f);
            chip.Clicked += () => controller.ShowCountry(index, WorldMapController.StepTime);
            // Exactly the required number is enough: 105 tickets open Paris, 104 do not. This is
            // decided once, when the scene is built.
            var open = Cooking.UserData.UserDatabaseController.UserTotalTicket() >= tickets;
            if (!open)
            {
                var lockIcon = Picture(chip.Owner, "Lock", "icon/lock", new Vector2(-118f, 40f), new Vector2(52f, 60f));
                lockIcon.Owner.SiblingIndex = chip.Owner.ChildCount;
            }
            // MarkPages recolours this image by list position, so chips must be added in strip
            // order.
            controller.pages.Add((chip.Owner.GetComponent<Image>()!, label));
        }
        var left = RoundButton<Button>(root, "Previous", "orange", "icon/arrow_left", new Vector2(-ArrowX, ArrowY), ArrowSize);
        left.Clicked += () => controller.Step(-1);
        var right = RoundButton<Button>(root, "Next", "orange", "icon/arrow_right", new Vector2(ArrowX, ArrowY), ArrowSize);
        right.Clicked += () => controller.Step(1);
        // MarkPages hides Previous at the first country and Next at the last.
        controller.previousButton = left.Owner;
        controller.nextButton = right.Owner;
    }
}
