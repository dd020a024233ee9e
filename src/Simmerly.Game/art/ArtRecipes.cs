using System.Numerics;
using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>
/// The pictures the art kit draws, by key. Keys are lower-case paths such as "ui/panel" or "food/burger_2".
/// Later areas add their own pictures by registering them here before the kit builds.
/// </summary>
public sealed class ArtRecipes
{
    private readonly Dictionary<string, ArtRecipe> recipes = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Dictionary<string, string> groupOf = new(StringComparer.Ordinal);
    private readonly List<string> groups = new();
    private readonly Dictionary<string, string[]> screens = new(StringComparer.Ordinal);
    private string? registering;

    public int Count => recipes.Count;

    /// <summary>Keys in registration order.</summary>
    public IReadOnlyList<string> Keys => order;

    public IEnumerable<ArtRecipe> All => order.Select(k => recipes[k]);

    /// <summary>
    /// Registers a picture. <paramref name="border"/> is the nine-slice border in pixels (left, bottom, right, top).
    /// Registering a key again replaces the earlier picture.
    /// </summary>
    public ArtRecipes Register(string key, int width, int height, Action<ArtCanvas> draw, Vector4 border = default, Vector2? pivot = null)
    {
        if (!IsValidKey(key)) throw new ArgumentException("Picture key '" + key + "' must be lower-case letters, digits, '_' and '/' segments.", nameof(key));
        if (width <= 0 || height <= 0 || width > 2044 || height > 2044)
            throw new ArgumentOutOfRangeException(nameof(width), "Picture '" + key + "' has a size of " + width + "x" + height + " px; 1..2044 px each way.");
        ArgumentNullException.ThrowIfNull(draw);
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > width || border.Y + border.W > height)
            throw new ArgumentOutOfRangeException(nameof(border), "Picture '" + key + "': nine-slice border " + border + " does not fit " + width + "x" + height + ".");
        if (!recipes.ContainsKey(key)) order.Add(key);
        recipes[key] = new ArtRecipe(key, width, height, draw, border, pivot);
        if (registering is not null) groupOf[key] = registering;
        else groupOf.Remove(key);
        return this;
    }

    /// <summary>
    /// Registers the pictures of <paramref name="register"/> as the group <paramref name="group"/> (lower-case letters,
    /// digits and '_'): the pictures of a group share their own atlas pages and cache file, so a screen that draws a few
    /// groups needs only their pages. Groups are made in the order they are first named.
    /// </summary>
    public ArtRecipes InGroup(string group, Action<ArtRecipes> register)
    {
        if (!IsValidGroup(group)) throw new ArgumentException("Art group '" + group + "' must be lower-case letters, digits and '_'.", nameof(group));
        ArgumentNullException.ThrowIfNull(register);
        if (registering is not null) throw new InvalidOperationException("Art group '" + group + "' is named inside group '" + registering + "'.");
        if (!groups.Contains(group)) groups.Add(group);
        registering = group;
        try
        {
            register(this);
        }
        finally
        {
            registering = null;
        }
        return this;
    }

    /// <summary>The groups named by <see cref="InGroup"/>, in the order they were first named.</summary>
    public IReadOnlyList<string> Groups => groups;

    /// <summary>The group of picture <paramref name="key"/>, or null for a picture registered outside any group.</summary>
    public string? GroupOf(string key) => groupOf.TryGetValue(key, out var g) ? g : null;

    /// <summary>Says that the scene <paramref name="scene"/> draws the pictures of <paramref name="groups"/>, so their pages are made ready while it loads.</summary>
    public ArtRecipes Screen(string scene, params string[] groups)
    {
        ArgumentException.ThrowIfNullOrEmpty(scene);
        screens[scene] = groups;
        return this;
    }

    /// <summary>The art groups of each scene that says which it draws.</summary>
    public IReadOnlyDictionary<string, string[]> Screens => screens;

    public static bool IsValidGroup(string? group) =>
        !string.IsNullOrEmpty(group) && group.All(c => c is >= 'a' and <= 'z' || c is >= '0' and <= '9' || c == '_');

    /// <summary>Registers a picture with the same nine-slice border on every side.</summary>
    public ArtRecipes RegisterSliced(string key, int width, int height, float border, Action<ArtCanvas> draw) =>
        Register(key, width, height, draw, new Vector4(border));

    public bool Contains(string key) => recipes.ContainsKey(key);

    public ArtRecipe? TryGet(string key) => recipes.TryGetValue(key, out var r) ? r : null;

    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key[0] == '/' || key[^1] == '/' || key.Contains("//", StringComparison.Ordinal)) return false;
        foreach (var c in key)
            if (!(c is >= 'a' and <= 'z' || c is >= '0' and <= '9' || c == '_' || c == '/')) return false;
        return true;
    }

    /// <summary>Art group of the interface kit: panels, buttons, icons, the level's HUD, boosters, settings, lessons and upgrades.</summary>
    public const string UiGroup = "ui";

    /// <summary>Art group of the menu: the level road, the world map and the cupcake factory.</summary>
    public const string MenuGroup = "menu";

    /// <summary>Art group of the art every kitchen draws: customers, coins, order bubbles, clocks and the recycle bin.</summary>
    public const string KitchenGroup = "kitchen";

    /// <summary>Art group of the shared art of Paris.</summary>
    public const string ParisGroup = "paris";

    /// <summary>The groups the game's start makes first, before the recipes' own: the splash's logo and its title card.</summary>
    public static IReadOnlyList<(string name, IReadOnlyCollection<string> keys)> StartGroups => Startup.SplashScene.pictureGroups;

    /// <summary>The art group of a restaurant's own pictures (its scene's name in lower case).</summary>
    public static string RestaurantGroup(string sceneName) => sceneName.ToLowerInvariant();

    /// <summary>
    /// Every picture the game draws, in groups by the screens that draw them: the interface kit, the menu's, the kitchen
    /// art every restaurant draws, that of Paris and each restaurant's own (its catalogue entry says which); and which
    /// groups each scene draws.
    /// </summary>
    public static ArtRecipes Standard()
    {
        var r = new ArtRecipes();
        r.InGroup(UiGroup, static r =>
        {
            UiArt.Register(r);
            Cooking.UI.LevelArt.Register(r);
            Cooking.UI.SettingsArt.Register(r);
            BoosterArt.Register(r);
            TutorialArt.Register(r);
            Cooking.Upgrade.UpgradeArt.Register(r);
            Startup.SplashArt.Register(r);
        });
        r.InGroup(MenuGroup, static r =>
        {
            Cooking.Menu.RoadArt.Register(r);
            Cooking.WorldMap.WorldMapArt.Register(r);
            CupcakeFactory.CupcakeArt.Register(r);
        });
        r.InGroup(KitchenGroup, Kitchen.KitchenArt.Register);
        r.InGroup(ParisGroup, Kitchen.ParisArt.Register);
        foreach (var restaurant in Cooking.GameData.RestaurantCatalogue.All)
        {
            var group = RestaurantGroup(restaurant.SceneName);
            if (restaurant.RegisterArt is { } register) r.InGroup(group, register);
            // A restaurant's scene is added to the level's, which draws the interface and the shared kitchen; it draws its
            // own group, those of the start's groups that took some of its pictures (the title card shows the donut
            // truck) and its country's.
            var groups = new List<string> { group };
            foreach (var (start, keys) in StartGroups)
                if (keys.Any(k => r.GroupOf(k) == group)) groups.Add(start);
            if (restaurant.Country == Cooking.GameData.ECountry.Paris) groups.Add(ParisGroup);
            r.Screen(restaurant.SceneName, [.. groups]);
        }
        // The logo's group holds the plain white and the glow, which most screens draw.
        const string logo = Startup.SplashScene.LogoGroup;
        r.Screen(Startup.SplashScene.SceneName, logo, Startup.SplashScene.TitleCardGroup);
        r.Screen(Startup.TitleScene.SceneName, logo, Startup.SplashScene.TitleCardGroup, UiGroup);
        r.Screen(Cooking.Scenes.GameplayScene.SceneName, logo, UiGroup, KitchenGroup);
        // The road's customers and coins are the kitchen's.
        r.Screen(Cooking.Menu.MenuScene.SceneName, logo, UiGroup, MenuGroup, KitchenGroup);
        r.Screen(Cooking.WorldMap.WorldMapScene.SceneName, logo, UiGroup, MenuGroup);
        return r;
    }

    internal static readonly SKColor missingColor = new(0xFF, 0x00, 0xFF);
}
