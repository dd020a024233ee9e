using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.Menu;

/// <summary>
/// Builds a country's level road: a horizontal scroll view whose content holds the restaurants' trucks, the path
/// and one button holder per level, the avatar and the unlock marker.
/// </summary>
public static class MenuRoadBuilder
{
    public const float ButtonSize = 150f;
    public const float ButtonSpacing = 210f;
    public const float SideMargin = 260f;
    /// <summary>The road's window reaches from the bottom of the screen to just under the counters and the cupcake stock.</summary>
    public const float RoadHeight = 1600f;
    public const float RoadY = -160f;
    public const float PathBaseY = -260f;
    public const float PathWave = 230f;
    public const float PathWaveStep = 0.85f;
    public const float TruckY = 480f;
    public const float GroundY = -560f;
    public const float GroundHeight = 900f;
    public const int PathDots = 3;
    public const float StarY = -92f;
    public const float StarSpacing = 48f;
    public const float WorkerOffsetX = 250f, WorkerDropY = 110f;

    private static readonly Color32 groundColour = new(126, 196, 96);
    private static readonly Color32 pathColour = new(255, 236, 190);
    private static readonly Color32 lockShade = new(40, 30, 30, 170);
    private static readonly Color32[] restaurantColours = [new(236, 112, 150), new(120, 160, 232), new(244, 170, 60), new(214, 96, 80), new(190, 130, 220), new(80, 190, 200)];

    /// <summary>The holder position of the button at <paramref name="index"/> on a road <paramref name="width"/> wide.</summary>
    public static Vector2 HolderPosition(int index, float width) =>
        new(-width / 2f + SideMargin + index * ButtonSpacing, PathBaseY + PathWave * MathF.Sin(index * PathWaveStep));

    /// <summary>The road's levels in level order, each with its restaurant and the index of its restaurant's colour.</summary>
    public static List<(LevelData level, RestaurantData restaurant, int colour)> RoadLevels(RestaurantData[] restaurants)
    {
        var levels = new List<(LevelData level, RestaurantData restaurant, int colour)>();
        for (var r = 0; r < restaurants.Length; r++)
            foreach (var l in restaurants[r].levels.Where(l => l.level > 0).OrderBy(l => l.level)) levels.Add((l, restaurants[r], r));
        levels.Sort((a, b) => a.level.level.CompareTo(b.level.level));
        return levels;
    }

    /// <summary>
    /// Builds the road a piece at a time (the view and its content, each restaurant's truck, each level's button,
    /// the gates, the cupcake shop, the drag guards); the enumeration pauses after each piece, so a caller can let a
    /// frame pass between pieces. <paramref name="built"/> gets the road's container once the last piece is in.
    /// </summary>
    public static IEnumerable<object?> Pieces(RealMenuController menu, RestaurantData[] restaurants, Action<LevelButtonContainer> built)
    {
        var levels = RoadLevels(restaurants);
        var width = Math.Max(MenuScene.RoadViewWidth, 2f * SideMargin + Math.Max(0, levels.Count - 1) * ButtonSpacing);

        // The grass runs under the whole screen; the road's pieces scroll in the window between the button margins.
        var ground = Picture(menu.mainMenuCanvasScaler, "Ground", "ui/white", new Vector2(0f, RoadY + GroundY - (GroundHeight * 0.25f)), new Vector2(MenuScene.ScreenWidth, GroundHeight * 1.5f));
        ground.Color = groundColour;
        var view = Node(menu.mainMenuCanvasScaler, "Road", new Vector2(0f, RoadY), new Vector2(MenuScene.RoadViewWidth, RoadHeight));
        var (scroll, layout) = ScrollSurface(view);
        var content = Node(view, "Content", Vector2.Zero, new Vector2(width, RoadHeight));
        scroll.Content = content.RectTransform;
        var container = content.AddComponent<LevelButtonContainer>();
        container.restaurants = restaurants;
        container.scrollTo = menu.MoveCameraWhenObjectOnRoad;
        container.setScrolling = on => scroll.Horizontal = on;
        layout.currentRoad = () => menu.CountryMenu is { IsAlive: true } road ? road : null;
        container.scrollViewLayout = layout;
        menu.RoadScrollViewLayout = layout;
        yield return null;

        for (var r = 0; r < restaurants.Length; r++)
        {
            var first = levels.FindIndex(l => l.restaurant == restaurants[r]);
            if (first < 0) continue;
            var x = HolderPosition(first, width).X + ButtonSpacing;
            Picture(content, "Truck_" + restaurants[r].type, RoadPictures.TruckOf(restaurants[r].type), new Vector2(x, TruckY), new Vector2(420f, 330f));
            OneLine(Label(content, "TruckName_" + restaurants[r].type, Text("new_truck_unlock_1_" + restaurants[r].type), new Vector2(x, TruckY - 210f), new Vector2(480f, 70f), 44f,
                Color32.white, whiteOnBrown));
            WorkerLevelControl.Build(content, new Vector2(x + WorkerOffsetX, TruckY - WorkerDropY), restaurants[r].endLevel, r % 8);
            if (Enum.TryParse<ERestaurant>(restaurants[r].type, false, out var kind))
                container.upgradeRestaurantButtons.Add(Cooking.Upgrade.UpgradeButtonBuilder.Build(content, menu, restaurants[r], kind, new Vector2(x - 250f, TruckY - 60f)));
            yield return null;
        }
        var marker = Picture(content, "UnlockMarker", "ui/ring", Vector2.Zero, new Vector2(ButtonSize + 70f, ButtonSize + 70f));
        marker.Color = new Color32(255, 220, 90);
        marker.Owner.AddComponent<UnlockMarkerPulse>();
        marker.Owner.SetActive(false);
        container.unlockObject = marker.Owner;

        for (var i = 0; i < levels.Count; i++)
        {
            var button = BuildButton(content, container, menu, levels[i].level.level, levels[i].restaurant, levels[i].colour, HolderPosition(i, width));
            container.mapLevelButton.Add(button);
            if (i == 0) continue;
            var a = HolderPosition(i - 1, width);
            var b = HolderPosition(i, width);
            for (var d = 1; d <= PathDots; d++)
            {
                var dot = Picture(content, "Path" + i + "_" + d, "ui/circle", Vector2.Lerp(a, b, d / (PathDots + 1f)), new Vector2(26f, 26f));
                dot.Color = pathColour;
                dot.Owner.SiblingIndex = 1;
                dot.Owner.SetActive(false);
                button.pathIn.Add(dot.Owner);
            }
            yield return null;
        }

        var avatarObject = Node(content, "Avatar", Vector2.Zero, new Vector2(130f, 130f));
        Picture(avatarObject, "Shadow", "ui/shadow_soft", new Vector2(0f, -8f), new Vector2(150f, 150f));
        Picture(avatarObject, "Frame", "ui/circle", Vector2.Zero, new Vector2(130f, 130f)).RaycastTarget = true;
        var avatar = avatarObject.AddComponent<AvatarSaga>();
        avatar.picture = Picture(avatarObject, "Picture", null, Vector2.Zero, new Vector2(112f, 112f));
        avatarObject.SetActive(false);
        container.avatar = avatar;

        yield return null;
        foreach (var piece in RoadGateBuilder.Pieces(content, container, menu, width)) yield return piece;
        RealMenuController.BuildCupcakeShop(content, container, width);
        yield return null;

        var buttons = new List<Cooking.Utility.BaseButton>();
        content.GetComponentsInChildren(buttons, true);
        foreach (var button in buttons) GuardDrags(button.Owner, scroll);
        // The road opens at its start, and then at the current map level when that lies further on.
        scroll.HorizontalNormalizedPosition = 0f;
        layout.GetCurrentMapLevel();
        container.IsBuilt = true;
        built(container);
    }

    /// <summary>
    /// Makes <paramref name="view"/> a horizontal scroll view that a drag anywhere on it moves (an invisible
    /// surface behind its content catches the touches), with its layout.
    /// </summary>
    public static (ScrollRect scroll, ScrollViewLayout layout) ScrollSurface(SceneObject view)
    {
        view.AddComponent<RectMask>();
        var surface = view.AddComponent<Image>();
        surface.Color = new Color32(255, 255, 255, 0);
        surface.RaycastTarget = true;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var layout = view.AddComponent<ScrollViewLayout>();
        layout.Init(scroll);
        return (scroll, layout);
    }

    /// <summary>A button on a scroll view: drags that start on it move the view, and a drag never presses it.</summary>
    public static void GuardDrags(SceneObject button, ScrollRect scroll)
    {
        if (button.GetComponent<Cooking.Developer.TestScrollHelper>() is not null) return;
        button.AddComponent<Cooking.Developer.TestScrollHelper>().rect = scroll;
    }

    private static MapLevelHandle BuildButton(SceneObject content, LevelButtonContainer container, RealMenuController menu, int level, RestaurantData restaurant, int colour,
        Vector2 position)
    {
        var holder = Node(content, "Level" + MapLevelHandle.PREFIX_LEVEL + level, position, new Vector2(ButtonSize, ButtonSize));
        var root = Node(holder, "Root", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var fx = Picture(root, "Glow", "ui/glow", Vector2.Zero, new Vector2(ButtonSize * 1.9f, ButtonSize * 1.9f));
        Picture(root, "Shadow", "ui/shadow_soft", new Vector2(0f, -10f), new Vector2(ButtonSize + 20f, ButtonSize + 20f));
        var body = Picture(root, "Body", "ui/circle", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        body.Color = restaurantColours[colour % restaurantColours.Length];
        body.RaycastTarget = true;
        Label(root, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 4f), new Vector2(ButtonSize, 80f), 64f, Color32.white, whiteOnBrown);
        var button = root.AddComponent<MapLevelHandle>();
        button.level = level;
        button.restaurant = Enum.Parse<ERestaurant>(restaurant.type);
        button.root = root;
        button.container = container;
        button.realMenuController = menu;
        button.fxUnlock = fx.Owner;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        for (var s = 0; s < 3; s++)
        {
            var x = (s - 1) * StarSpacing;
            var star = Picture(root, "Star" + s, "icon/star", new Vector2(x, StarY - (s == 1 ? 10f : 0f)), new Vector2(54f, 54f));
            star.Owner.SetActive(false);
            button.listImgLevel.Add(star);
        }
        var ticket = Picture(root, "Ticket", "icon/ticket", new Vector2(0f, MapLevelHandle.TicketHeightOther), new Vector2(86f, 62f));
        ticket.Owner.SetActive(false);
        button.imgTicket = ticket.Owner;
        var shift = Picture(root, "ExtraShift", "ui/badge", new Vector2(56f, 50f), new Vector2(64f, 64f));
        Picture(shift.Owner, "Clock", "icon/clock", Vector2.Zero, new Vector2(40f, 40f));
        shift.Owner.SetActive(false);
        button.imgLevelExtraShift = shift;
        var shade = Picture(root, "Lock", "ui/circle", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        shade.Color = lockShade;
        Picture(shade.Owner, "Padlock", "icon/lock", new Vector2(0f, -6f), new Vector2(84f, 84f));
        shade.Owner.SetActive(false);
        button.imgLevelLock = shade;
        fx.Owner.SetActive(false);
        root.SetActive(false);
        return button;
    }
}
