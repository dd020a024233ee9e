using System.Numerics;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;

namespace Cooking.Upgrade;

/// <summary>
/// The restaurants' upgrade boards and picture sets as content assets: "Upgrade_" + restaurant makes the board of
/// that restaurant's foods (first) and stations in a grid, one item per kind (a station that follows another one's
/// level is raised with it and has no item of its own), at its full size with its headings and cards planned; the
/// board's controller builds them when the screen opens (<see cref="RestaurantUpgradeController.Open"/>).
/// Restaurant + "FoodUpgradeSprite" and + "MachineUpgradeSprite" are the picture sets of its items by level.
/// </summary>
public static class UpgradeBoards
{
    public const string BoardPrefix = "Upgrade_";
    public const string FoodPictures = "FoodUpgradeSprite";
    public const string MachinePictures = "MachineUpgradeSprite";

    public const int Columns = 4;
    public const float CellWidth = 232f, CellHeight = 262f;
    public const float CardWidth = 216f, CardHeight = 248f;
    public const float HeadingHeight = 64f;
    public const float IconSize = 132f;

    private static readonly Color32 lockShade = new(60, 40, 30, 150);

    /// <summary>Registers the boards and picture sets of every restaurant, once per engine.</summary>
    public static void Ensure(EngineContext engine)
    {
        var store = ContentStore.Of(engine);
        foreach (var restaurant in Enum.GetValues<ERestaurant>())
        {
            var name = restaurant.ToString();
            if (store.HasLoader(BoardPrefix + name)) continue;
            store.RegisterTemplate(BoardPrefix + name, parent => Begin(parent, restaurant, DataOf(engine, restaurant)));
            store.RegisterLoader(name + FoodPictures, _ => PicturesOf(engine, restaurant).foods);
            store.RegisterLoader(name + MachinePictures, _ => PicturesOf(engine, restaurant).machines);
        }
    }

    private static (IdentifiSpriteData foods, IdentifiSpriteData machines) PicturesOf(EngineContext engine, ERestaurant restaurant)
    {
        var data = DataOf(engine, restaurant);
        return data is null ? (new IdentifiSpriteData(), new IdentifiSpriteData()) : UpgradePictures.Of(data, engine.Sprites.Contains);
    }

    /// <summary>The restaurant's record: from the current country's data, else from any country that has it.</summary>
    public static RestaurantData? DataOf(EngineContext engine, ERestaurant restaurant)
    {
        var type = restaurant.ToString();
        var found = RealMenuController.CountryRestaurants(engine).FirstOrDefault(r => r.type == type);
        if (found is not null) return found;
        var packed = engine.GetOrAdd(_ => new PackedCountry());
        foreach (var country in Enum.GetValues<ECountry>())
        {
            found = packed.Of(country.ToString()).FirstOrDefault(r => r.type == type);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>One kind a board shows.</summary>
    public sealed record BoardKind(string Kind, bool IsFood);

    /// <summary>The kinds a board shows, foods first, in the record's order.</summary>
    public static List<BoardKind> ItemsOf(RestaurantData? data)
    {
        var list = new List<BoardKind>();
        if (data is null) return list;
        foreach (var f in data.foodData)
            if (Enum.IsDefined(typeof(EFood), f.type)) list.Add(new BoardKind(f.type, true));
        foreach (var m in data.machineData)
            if (Enum.IsDefined(typeof(EMachine), m.type) && !UpgradeRules.IsFollower(m.type)) list.Add(new BoardKind(m.type, false));
        return list;
    }

    /// <summary>
    /// Makes the board of a restaurant under <paramref name="parent"/> at the grid's size, with its headings and cards
    /// planned on its controller, to be built in order.
    /// </summary>
    public static SceneObject Begin(SceneObject? parent, ERestaurant restaurant, RestaurantData? data)
    {
        var foods = new List<BoardKind>();
        var stations = new List<BoardKind>();
        foreach (var kind in ItemsOf(data)) (kind.IsFood ? foods : stations).Add(kind);
        var foodRows = (foods.Count + Columns - 1) / Columns;
        var stationRows = (stations.Count + Columns - 1) / Columns;
        var height = (foodRows > 0 ? HeadingHeight + foodRows * CellHeight : 0f) + (stationRows > 0 ? HeadingHeight + stationRows * CellHeight : 0f);
        var width = Columns * CellWidth;
        var board = SceneObject.CreateUI(BoardPrefix + restaurant, parent);
        board.RectTransform!.SizeDelta = new Vector2(width, Math.Max(height, CellHeight));
        var controller = board.AddComponent<RestaurantUpgradeController>();
        if (data is null) Log.Warning("No data for the upgrade board of " + restaurant + "; the board is empty.");
        var top = height * 0.5f;
        top = Section(board, controller, foods, "upgrade_foods", top, width);
        Section(board, controller, stations, "upgrade_machines", top, width);
        return board;
    }

    /// <summary>Plans a heading and its cards in rows of <see cref="Columns"/>, each row centred; the top of what follows.</summary>
    private static float Section(SceneObject board, RestaurantUpgradeController controller, List<BoardKind> kinds, string heading, float top, float width)
    {
        if (kinds.Count == 0) return top;
        var headingY = top - HeadingHeight * 0.5f;
        controller.Plan(() =>
        {
            var title = Label(board, "Heading_" + heading, "", new Vector2(0f, headingY), new Vector2(width - 40f, HeadingHeight - 8f), UiStyle.HeadingFont,
                UiStyle.brown, bold: true);
            UIText.SetKey(OneLine(title), heading);
        });
        top -= HeadingHeight;
        for (var i = 0; i < kinds.Count; i++)
        {
            var row = i / Columns;
            var inRow = Math.Min(Columns, kinds.Count - row * Columns);
            var column = i % Columns;
            var position = new Vector2((column - (inRow - 1) * 0.5f) * CellWidth, top - row * CellHeight - CellHeight * 0.5f);
            var kind = kinds[i];
            controller.Plan(() => controller.items.Add(Item(board, kind.Kind, kind.IsFood, position)));
        }
        return top - ((kinds.Count + Columns - 1) / Columns) * CellHeight;
    }

    /// <summary>One item card: picture, name, price tag, lock and recommendation tag.</summary>
    private static UpgradeItemBase Item(SceneObject board, string kind, bool isFood, Vector2 position)
    {
        var card = Picture(board, "Item_" + kind, UiStyle.InsetSprite, position, new Vector2(CardWidth, CardHeight), sliced: true, raycast: true);
        var o = card.Owner;
        UpgradeItemBase item = isFood
            ? AddFood(o, Enum.Parse<EFood>(kind))
            : AddMachine(o, Enum.Parse<EMachine>(kind));
        item.isPlaySound = true;
        item.audio = new ButtonAudio("Click", 1f, 0f);
        item.isAnimation = true;
        item.icon = Picture(o, "Icon", UpgradePictures.NeutralOf(isFood), new Vector2(0f, 42f), new Vector2(IconSize, IconSize));
        item.txtName = OneLine(Label(o, "Name", "", new Vector2(0f, -46f), new Vector2(CardWidth - 20f, 44f), UiStyle.SmallFont - 4f, UiStyle.brown));

        item._tag = Picture(o, "Tag", UiStyle.PillPrefix + "yellow", new Vector2(0f, -92f), new Vector2(CardWidth - 26f, 62f), sliced: true);
        item.txtTag = OneLine(Label(item._tag.Owner, "Caption", "", new Vector2(0f, 3f), new Vector2(CardWidth - 60f, 44f), UiStyle.SmallFont, Color32.white, UiStyle.whiteOnDark));
        var price = Node(item._tag.Owner, "Price", Vector2.Zero, new Vector2(CardWidth - 26f, 62f));
        item.priceObject = price;
        item.coinIcon = Picture(price, "Coin", UpgradeProperty.CoinSprite, new Vector2(-58f, 3f), new Vector2(46f, 46f));
        item.txtPrice = OneLine(Label(price, "Value", "", new Vector2(22f, 3f), new Vector2(110f, 44f), UiStyle.SmallFont + 2f, Color32.white, UiStyle.whiteOnYellow));

        var lockBox = Picture(o, "Lock", "ui/circle", new Vector2(0f, 42f), new Vector2(IconSize, IconSize));
        lockBox.Color = lockShade;
        Picture(lockBox.Owner, "Padlock", "icon/lock", new Vector2(0f, -4f), new Vector2(70f, 84f));
        lockBox.Owner.SetActive(false);
        item.boxLock = lockBox.Owner;

        var recommend = Picture(o, "Recommend", UiStyle.PillPrefix + "red", new Vector2(-CardWidth * 0.5f + 62f, CardHeight * 0.5f - 18f), new Vector2(128f, 50f), sliced: true);
        var recommendText = OneLine(Label(recommend.Owner, "Caption", "", new Vector2(0f, 2f), new Vector2(100f, 36f), UiStyle.MinFitFont, Color32.white, UiStyle.whiteOnRed));
        UIText.SetKey(recommendText, "upgrade_recommend_tag");
        recommend.Owner.SetActive(false);
        item.recommendTag = recommend.Owner;
        return item;
    }

    private static UpgradeFood AddFood(SceneObject o, EFood kind)
    {
        var food = o.AddComponent<UpgradeFood>();
        food.foodType = kind;
        return food;
    }

    private static UpgradeMachine AddMachine(SceneObject o, EMachine kind)
    {
        UpgradeMachine machine = kind switch
        {
            EMachine.MacaroonOvenBlue => o.AddComponent<UpgradeMacaroonOven>(),
            EMachine.EntreeSteakPlates => o.AddComponent<UpgradeSteakPlate>(),
            _ => o.AddComponent<UpgradeMachine>(),
        };
        machine.machineType = kind;
        return machine;
    }
}
