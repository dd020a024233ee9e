using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UserData;

/// <summary>
/// Scene service that hands the shared data to the level scene: goal pictures by <see cref="EMission"/> value,
/// booster pictures (booster b at entry b - 1), the booster catalogue text and the coin picture of each country.
/// Pictures are sprite keys of the engine's sprite store. Registers itself in the service registry when created.
/// </summary>
public sealed class BridgeDataHandle : Component
{
    public ArraySpriteData spriteMission = new();
    public ArraySpriteData spriteBooster = new();
    public StringData boosterData = new();
    public CountrySpriteData countrySpriteData = new();

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void OnDestroy()
    {
        var locator = ServiceLocator.Instance;
        if (locator.TryResolve<BridgeDataHandle>(out var registered) && ReferenceEquals(registered, this)) locator.Remove<BridgeDataHandle>();
    }

    public string? MissionSpriteKey(EMission mission) => spriteMission.KeyAt((int)mission);

    public string? BoosterSpriteKey(EBooster booster) => spriteBooster.KeyAt((int)booster - 1);

    public string? CoinSpriteKey(ECountry country) => countrySpriteData.KeyOf(country);

    /// <summary>The picture of a key from the engine's sprite store, or null (a missing key is logged once per call).</summary>
    public Sprite? Picture(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var sprite = Engine.Sprites.TryGet(key);
        if (sprite == null) Log.Warning("Shared data: no picture with the key '" + key + "'.");
        return sprite;
    }

    /// <summary>
    /// Fills the fields with the game's own data: the booster catalogue from the content, goal pictures
    /// "mission/{name}" and booster pictures "booster/{name}" (lower-case enum names), and each country's own coin picture.
    /// </summary>
    public void UseStandardData(string boosterCatalogueJson)
    {
        boosterData = new StringData { data = boosterCatalogueJson ?? string.Empty };
        spriteMission = new ArraySpriteData();
        foreach (var mission in Enum.GetValues<EMission>()) spriteMission.data.Add(MissionKey(mission));
        spriteBooster = new ArraySpriteData();
        foreach (var booster in Enum.GetValues<EBooster>()) spriteBooster.data.Add(BoosterKey(booster));
        countrySpriteData = new CountrySpriteData();
        foreach (var country in Enum.GetValues<ECountry>()) countrySpriteData.data.Add(new CountrySptireModel { country = country, sprite = CountryCoinKey(country) });
    }

    /// <summary>The coin picture of a country: the face of its own coin.</summary>
    public static string CountryCoinKey(ECountry country) => "coin/" + country.ToString().ToLowerInvariant() + "_coin_face";

    /// <summary>The coin picture of the player's current country (New York's without a player).</summary>
    public static string CurrentCoinKey() =>
        Simmerly.Game.Foundation.Registry.GameContext.Current.HasPlayer && Enum.TryParse<ECountry>(UserDatabaseController.UserAssetCurrentCountry, false, out var c)
            ? CountryCoinKey(c)
            : CountryCoinKey(ECountry.NewYork);

    public static string MissionKey(EMission mission) => "mission/" + SnakeCase(mission.ToString());

    public static string BoosterKey(EBooster booster) => "booster/" + SnakeCase(booster.ToString());

    private static string SnakeCase(string name)
    {
        var chars = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0) chars.Append('_');
            chars.Append(char.ToLowerInvariant(c));
        }
        return chars.ToString();
    }
}
