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
        return this;
    }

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

    /// <summary>Every picture the game draws: the interface kit, the shared kitchen and country art, each restaurant's own (its catalogue entry says which) and the menu's.</summary>
    public static ArtRecipes Standard()
    {
        var r = new ArtRecipes();
        UiArt.Register(r);
        Cooking.UI.LevelArt.Register(r);
        Cooking.UI.SettingsArt.Register(r);
        BoosterArt.Register(r);
        Kitchen.KitchenArt.Register(r);
        Kitchen.DecorArt.Register(r);
        Kitchen.ParisArt.Register(r);
        foreach (var restaurant in Cooking.GameData.RestaurantCatalogue.All) restaurant.RegisterArt?.Invoke(r);
        TutorialArt.Register(r);
        Cooking.Upgrade.UpgradeArt.Register(r);
        Cooking.Menu.RoadArt.Register(r);
        Cooking.WorldMap.WorldMapArt.Register(r);
        Startup.SplashArt.Register(r);
        CupcakeFactory.CupcakeArt.Register(r);
        return r;
    }

    internal static readonly SKColor missingColor = new(0xFF, 0x00, 0xFF);
}
