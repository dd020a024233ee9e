using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The parts every restaurant scene is built from: trays and their food holders, smoke, food sources, the
/// recycle bin, the customers with their order bubbles, coins and tips, and the order pictures.
/// </summary>
public static class RestaurantKit
{
    /// <summary>
    /// The restaurant's customers: four stands on <paramref name="stands"/>, the shared customer, coin, tip, tick
    /// and icon templates, and one order picture template per product.
    /// </summary>
    public static CustomerController Customers(EngineContext engine, SceneObject customers, SceneObject payment, Vector2[] stands, IReadOnlyDictionary<int, PoolTemplate> orderTemplates)
    {
        var spawner = customers.AddComponent<CustomerController>();
        spawner.customerContainer = customers;
        spawner.paymentContainer = payment;
        spawner.lookCount = Art.Kitchen.KitchenArt.LookCount;
        spawner.customerDestination = new SceneObject[stands.Length];
        for (var i = 0; i < stands.Length; i++)
            spawner.customerDestination[i] = UiBuilder.Node(customers, "Stand" + (i + 1), stands[i], new Vector2(10, 10));
        spawner.lollipopBottlePosition = new SceneObject[stands.Length];
        for (var i = 0; i < stands.Length; i++)
            spawner.lollipopBottlePosition[i] = UiBuilder.Node(customers, "Lollipop" + (i + 1), stands[i] + new Vector2(0, -150), new Vector2(10, 10));
        spawner.customerModel = customerModel;
        foreach (var (id, template) in orderTemplates) spawner.foodCustomerOrders[id] = template;
        spawner.stickTemplate = tick;
        spawner.profitObject = coinDrop;
        spawner.tipObject = tipObject;
        spawner.wallX = 760;
        return spawner;
    }

    /// <summary>
    /// The restaurant's frame, back to front: the street, the floor and the truck, the customers' layer, the counter,
    /// the kitchen's layer and the payment layer above it.
    /// </summary>
    public static SceneObject Frame(string name, string street, string floor, string truck, string counter, out SceneObject customers, out SceneObject kitchen, out SceneObject payment)
    {
        var root = SceneObject.CreateUI(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.DefaultLayer;
        RestaurantReveal.Attach(root);

        UiBuilder.Picture(root, "Street", street, new Vector2(0, 480), new Vector2(1080, 960));
        UiBuilder.Picture(root, "Floor", floor, new Vector2(0, -480), new Vector2(1080, 960));
        UiBuilder.Picture(root, "Truck", truck, new Vector2(0, 560), new Vector2(760, 590));

        customers = UiBuilder.Node(root, "Customers", new Vector2(0, 0), new Vector2(1080, 1000));
        UiBuilder.Picture(root, "Counter", counter, new Vector2(0, 40), new Vector2(1080, 240));
        kitchen = UiBuilder.Node(root, "Kitchen", Vector2.Zero, new Vector2(1080, 1920));
        payment = UiBuilder.Node(root, "Payment", Vector2.Zero, new Vector2(1080, 1920));
        return root;
    }

    /// <summary>The food spawner of the kitchen, with the restaurant's templates.</summary>
    public static FoodController Foods(SceneObject kitchen, IEnumerable<FoodTemplate> templates)
    {
        var foods = UiBuilder.Node(kitchen, "Foods", new Vector2(0, 2000), new Vector2(10, 10));
        var foodController = foods.AddComponent<FoodController>();
        foodController.foodContainer = foods;
        foodController.foods.AddRange(templates);
        return foodController;
    }

    private static readonly PoolTemplate tipObject = new("Tip", p =>
    {
        var o = SceneObject.CreateUI("Tip", p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = new Vector2(200, 80);
        UiBuilder.Label(o, "Text", "+ 1", Vector2.Zero, new Vector2(200, 80), 56, new Color32(255, 230, 90), UiStyle.floating);
        o.AddComponent<KitchenMotion>();
        return o;
    });

    /// <summary>The recycle bin, centred on <paramref name="position"/>: its lid swings open when something is thrown in.</summary>
    public static Machine RecycleBin(SceneObject kitchen, Vector2 position)
    {
        var binNode = UiBuilder.Node(kitchen, "RecycleBin", position, new Vector2(150, 210));
        UiBuilder.Picture(binNode, "image", "station/recycle_bin", new Vector2(0, -10), new Vector2(150, 170));
        // The lid's hinge holds its place; the lid itself is the pose the bin's "open" clip moves.
        var hinge = UiBuilder.Node(binNode, "lid", new Vector2(0, 78), new Vector2(160, 44));
        var lid = UiBuilder.Picture(hinge, "pose", "station/recycle_lid", Vector2.Zero, new Vector2(160, 44));
        var lidAnimator = binNode.AddComponent<ClipAnimator>();
        lidAnimator.Library = BinClips();
        lidAnimator.PoseTransform = lid.Transform;
        binNode.AddComponent<RecycleBinAnimationController>();
        var bin = binNode.AddComponent<Machine>();
        bin.machineType = EMachine.RecycleBin;
        var binTray = TrayNode(binNode, "BinTray", Vector2.Zero, new Vector2(150, 200), null);
        var binT = binTray.AddComponent<TrayRecycle>();
        binT.foodContainer = binTray;
        binT.audioTrash = new AudioStructSe(SoundNameSe.FoodTrash);
        bin.listTray.Add(binT);
        return bin;
    }

    private static ClipLibrary? binClips;

    /// <summary>The bin's "open": the lid lifts and tips back, holds a moment and drops shut with a little bounce.</summary>
    public static ClipLibrary BinClips()
    {
        if (binClips is not null) return binClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("recycle_bin");
        lib.Add(new Clip("open", 0.7f)
            .WithOffset(V(0, 0, 0), V(0.1f, -14, 22), V(0.35f, -14, 22), V(0.55f, 0, 0), V(0.62f, 0, 4), V(0.7f, 0, 0))
            .WithRotation(F(0, 0), F(0.1f, 28), F(0.35f, 28), F(0.55f, 0), F(0.62f, 3), F(0.7f, 0)));
        binClips = lib;
        return lib;
    }

    /// <summary>
    /// The order picture of one product: a layer per food (pictured by the player's levels each time a customer
    /// shows it, lifted by the layers below by their thickness), on a plate that follows a station's level when
    /// <paramref name="plates"/> are given.
    /// </summary>
    public static PoolTemplate OrderDish(int productId, EFood[] layers, Vector2 size, Func<EFood, string[]> pictures, Func<EFood, float[]> thickness, string? plateMachine = null, string[]? plates = null) => new("Order" + productId, p =>
    {
        var name = "Order" + productId;
        var o = SceneObject.CreateUI(name, p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = size;
        var picture = o.AddComponent<OrderImageController>();
        picture.productID = productId;
        if (plateMachine is not null && plates is { Length: > 0 })
        {
            var plateImage = UiBuilder.Picture(o, "plate", plates[0], Vector2.Zero, size);
            var plate = plateImage.Owner.AddComponent<DishSprite>();
            plate.machineType = plateMachine;
            plate.image = plateImage;
            plate.sprites = plates;
            picture.dishSprite = plate;
        }
        var items = new OrderImage[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var layerPictures = pictures(layers[i]);
            var image = UiBuilder.Picture(o, layers[i].ToString(), layerPictures.Length > 0 ? layerPictures[0] : null, Vector2.Zero, size);
            var layer = image.Owner.AddComponent<OrderImage>();
            layer.foodType = layers[i];
            layer.foodImage = image;
            layer.sprites = layerPictures;
            layer.thickNess = thickness(layers[i]);
            items[i] = layer;
        }
        picture.orderImagesItem = items;
        o.AddComponent<KitchenMotion>();
        return o;
    });

    private static ClipLibrary? smokeClips;

    /// <summary>The steam over a frying donut and the dark smoke of a burnt one, with the "end" events the smoke waits for.</summary>
    public static ClipLibrary SmokeClips()
    {
        if (smokeClips is not null) return smokeClips;
        var lib = new ClipLibrary("smoke");
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        const string end = SmokeEffectController.EndEvent;
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.start), 0.4f).WithFrames("ui/glow")
            .WithAlpha(F(0, 0), F(0.4f, 0.7f)).WithScale(V(0, 0.5f, 0.5f), V(0.4f, 1, 1)).WithOffset(V(0, 0, 0), V(0.4f, 0, 10))
            .WithEvent(0.39f, end));
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.cooking), 1.2f, true).WithFrames("ui/glow")
            .WithAlpha(F(0, 0.7f), F(0.6f, 0.45f), F(1.2f, 0.7f)).WithScale(V(0, 1, 1), V(0.6f, 1.1f, 1.1f), V(1.2f, 1, 1))
            .WithOffset(V(0, 0, 10), V(0.6f, 0, 24), V(1.2f, 0, 10)).WithEvent(1.19f, end));
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.cooked), 0.6f).WithFrames("ui/glow")
            .WithAlpha(F(0, 0.7f), F(0.6f, 0)).WithScale(V(0, 1, 1), V(0.6f, 1.25f, 1.25f)).WithOffset(V(0, 0, 10), V(0.6f, 0, 40))
            .WithEvent(0.59f, end));
        lib.Add(new Clip(nameof(SmokeEffectController.NameAnimation.burned), 2.5f).WithFrames("ui/shadow_soft")
            .WithAlpha(F(0, 0), F(0.3f, 0.85f), F(1.8f, 0.8f), F(2.5f, 0)).WithScale(V(0, 0.8f, 0.8f), V(2.5f, 1.35f, 1.35f))
            .WithOffset(V(0, 0, 0), V(2.5f, 0, 50)).WithEvent(2.49f, end));
        smokeClips = lib;
        return lib;
    }

    public static SmokeEffectController Smoke(SceneObject tray)
    {
        var node = UiBuilder.Node(tray, "Smoke", new Vector2(0, 70), new Vector2(150, 110));
        var puff = UiBuilder.Picture(node, "puff", "ui/glow", Vector2.Zero, new Vector2(150, 110));
        puff.Color = new Color32(205, 205, 212, 0);
        puff.Owner.AddComponent<ClipImagePose>().image = puff;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = SmokeClips();
        animator.PoseTransform = puff.Transform;
        return node.AddComponent<SmokeEffectController>();
    }

    /// <summary>Picture keys <paramref name="prefix"/>1 to <paramref name="prefix"/><paramref name="count"/>, each followed by <paramref name="suffix"/>.</summary>
    public static string[] Numbered(string prefix, int count, string suffix = "")
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1) + suffix;
        return keys;
    }

    private static readonly Color32 cookClockGreen = new(117, 209, 43);
    private static readonly Color32 cookClockRed = new(255, 60, 30);

    /// <summary>
    /// Sets up a tray that cooks and then burns its food and whose tap moves it on to <paramref name="moveTo"/>: its
    /// food holder at <paramref name="scale"/>, smoke, the green cook clock and red burn clock at its top right, the
    /// sounds of cooking and moving, and the avoid-burn mark at its top left.
    /// </summary>
    public static void CookTray(TrayCook t, SceneObject tray, EMachine moveTo, float scale)
    {
        t.foodContainer = FoodHolder(tray);
        t.machineMoveTo = moveTo;
        t.scaleValue = new Vector3(scale, scale, 1f);
        t.smokeEffect = Smoke(tray);
        t.imageGreenClock = UiBuilder.Clock(tray, "GreenClock", new Vector2(54, 34), cookClockGreen, 52f);
        t.imageRedClock = UiBuilder.Clock(tray, "RedClock", new Vector2(54, 34), cookClockRed, 52f);
        t.audioMove = new AudioStructSe(SoundNameSe.GiveFood);
        t.audioCook = new AudioStructSe(SoundNameSe.FoodCooking1, 0.8f);
        t.avoidBurningEffect = UiBuilder.Picture(tray, "AvoidBurn", DonutTruckScene.AvoidBurnMarkKey, new Vector2(-54, 40), new Vector2(48, 48)).Owner;
        t.isCustomerAvoidPositon = true;
        t.avoidPosition = new Vector3(-54, 20, 0);
    }

    public static SceneObject TrayNode(SceneObject parent, string name, Vector2 position, Vector2 size, string? spot)
    {
        var tray = UiBuilder.Node(parent, name, position, size);
        var look = tray.AddComponent<Image>();
        if (spot is not null) look.SpriteKey = spot;
        else look.Color = Color32.transparent;
        // The whole cell answers the tap, split with a neighbour where two cells overlap.
        look.RaycastTarget = false;
        tray.AddComponent<TrayHitArea>();
        return tray;
    }

    /// <summary>The holder a tray's food sits in: it pulses when a food lands on the tray.</summary>
    public static SceneObject FoodHolder(SceneObject tray)
    {
        var holder = UiBuilder.Node(tray, "Food", Vector2.Zero, tray.RectTransform!.SizeDelta);
        var animator = holder.AddComponent<ClipAnimator>();
        animator.Library = PulseClips();
        animator.PoseTransform = holder.Transform;
        return holder;
    }

    private static ClipLibrary? pulseClips;

    /// <summary>The one-shot "scale" pulse of trays' food holders and order panels.</summary>
    public static ClipLibrary PulseClips()
    {
        if (pulseClips is not null) return pulseClips;
        var lib = new ClipLibrary("pulse");
        lib.Add(new Clip(ScaleTrigger.ClipName, 0.25f).WithScale(
            new ClipKey<Vector2>(0f, Vector2.One),
            new ClipKey<Vector2>(0.1f, new Vector2(1.12f, 1.12f)),
            new ClipKey<Vector2>(0.25f, Vector2.One)));
        pulseClips = lib;
        return lib;
    }

    public static SpawnFoodMachine Source(SceneObject parent, string name, Vector2 position, string key, EFood food, EMachine to, bool toTray) =>
        Source(parent, name, position, new Vector2(160, 120), key, food, to, toTray);

    /// <summary>A food source of <paramref name="size"/>: a tap sends its food to <paramref name="to"/>.</summary>
    public static SpawnFoodMachine Source(SceneObject parent, string name, Vector2 position, Vector2 size, string key, EFood food, EMachine to, bool toTray)
    {
        var image = UiBuilder.Picture(parent, name, key, position, size, raycast: true);
        var source = image.Owner.AddComponent<SpawnFoodMachine>();
        source.foodType = food;
        source.machineDestination = to;
        source.isToTray = toTray;
        source.ownImage = image;
        return source;
    }

    /// <summary>The like icon of a like goal; every customer of the restaurant shares the template and its pool.</summary>
    private static readonly PoolTemplate likeIcon = OrderPicture("Like", "mission/like", new Vector2(90, 90));

    /// <summary>The dish icon of a dish goal: it grows in as it starts its flight.</summary>
    private static readonly PoolTemplate dishIcon = new("DishIcon", p =>
    {
        var o = OrderPicture("DishIcon", "mission/dish", new Vector2(90, 90)).Create(p);
        o.AddComponent<PopInOnEnable>();
        return o;
    });

    public static PoolTemplate OrderPicture(string name, string key, Vector2 size) => new(name, p =>
    {
        var o = SceneObject.CreateUI(name, p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.SpriteKey = key;
        image.RaycastTarget = false;
        o.AddComponent<KitchenMotion>();
        return o;
    });

    public static SceneObject FoodNode(SceneObject parent, string name, Vector2 size, out Image image)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = size;
        // A food takes no tap of its own: a tap on it lands on the cell of the tray it lies on.
        image = UiBuilder.Picture(o, "image", null, Vector2.Zero, size);
        return o;
    }

    /// <summary>The coin a served customer drops: a turning coin whose pose follows the drop and take clips.</summary>
    public static readonly PoolTemplate coinDrop = new("Coin", p =>
    {
        var o = SceneObject.CreateUI("Coin", p);
        o.SetActive(false);
        o.RectTransform!.SizeDelta = new Vector2(90, 90);
        var pose = UiBuilder.Node(o, "pose", Vector2.Zero, new Vector2(90, 90));
        var image = pose.AddComponent<Image>();
        image.SpriteKey = Art.Kitchen.CoinArt.Key(CoinProfitAnimationController.DefaultSkin, Art.Kitchen.CoinArt.frames[0]);
        image.RaycastTarget = false;
        pose.AddComponent<ClipImagePose>().image = image;
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = CoinClips();
        animator.PoseTransform = pose.Transform;
        o.AddComponent<CoinProfitAnimationController>();
        o.AddComponent<KitchenMotion>();
        return o;
    });

    private static ClipLibrary? coinClips;

    /// <summary>
    /// The coin's clips: "coin_drop" falls from above the slot, lands with a squash, bounces twice and ends with
    /// its "drop_end" event; "coin_take" turns the coin as it leaves. One skin per country.
    /// </summary>
    public static ClipLibrary CoinClips()
    {
        if (coinClips is not null) return coinClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        var face = Art.Kitchen.CoinArt.frames[0];
        var turn = Art.Kitchen.CoinArt.frames[1];
        var edge = Art.Kitchen.CoinArt.frames[2];
        var lib = new ClipLibrary("coin");
        lib.Add(new Clip("coin_drop", 0.8f)
            .WithOffset(V(0, 0, 150), V(0.3f, 0, 0), V(0.45f, 0, 34), V(0.6f, 0, 0), V(0.7f, 0, 9), V(0.8f, 0, 0))
            .WithScale(V(0, 0.8f, 0.8f), V(0.28f, 1, 1), V(0.32f, 1.18f, 0.82f), V(0.42f, 1, 1), V(0.6f, 1.08f, 0.92f), V(0.66f, 1, 1))
            .WithFrames(face, turn, edge, turn, face, turn, edge, turn)
            .WithEvent(0.8f, "drop_end"));
        lib.Add(new Clip("coin_take", 1f)
            .WithScale(V(0, 1, 1), V(0.15f, 1.2f, 1.2f), V(0.4f, 1, 1))
            .WithFrames(face, turn, edge, turn, face, turn, edge, turn, face, turn));
        foreach (var country in Art.Kitchen.CoinArt.countries)
        {
            var skin = new ClipSkin(country);
            foreach (var frame in Art.Kitchen.CoinArt.frames) skin.Map(frame, Art.Kitchen.CoinArt.Key(country, frame));
            lib.AddSkin(skin);
        }
        coinClips = lib;
        return lib;
    }

    /// <summary>The two pictures that blink in turn on a customer's order bubble.</summary>
    private static readonly string[] orderDecorations = { "kitchen/bubble_deco_0", "kitchen/bubble_deco_1" };

    private static ClipLibrary? customerClips;

    /// <summary>The customers' eight named animations, with one skin per look.</summary>
    public static ClipLibrary CustomerClips()
    {
        if (customerClips is not null) return customerClips;
        var lib = new ClipLibrary("customer");
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        lib.Add(new Clip(nameof(AnimationName.idle), 2f, true).WithFrames("neutral")
            .WithScale(V(0, 1, 1), V(1f, 1.02f, 0.98f), V(2f, 1, 1)));
        lib.Add(new Clip(nameof(AnimationName.idle_order), 1.6f, false).WithFrames("order")
            .WithOffset(V(0, 0, 0), V(0.4f, 0, 8), V(0.8f, 0, 0), V(1.2f, 0, 8), V(1.6f, 0, 0)));
        lib.Add(new Clip(nameof(AnimationName.sad), 1.4f, true).WithFrames("sad")
            .WithScale(V(0, 1, 1), V(0.7f, 1.01f, 0.97f), V(1.4f, 1, 1)));
        lib.Add(new Clip(nameof(AnimationName.angry), 1f, false).WithFrames("angry")
            .WithRotation(F(0, 0), F(0.1f, -4), F(0.2f, 4), F(0.3f, -4), F(0.4f, 4), F(0.5f, 0)));
        lib.Add(new Clip(nameof(AnimationName.happy), 0.8f, false).WithFrames("happy")
            .WithOffset(V(0, 0, 0), V(0.2f, 0, 26), V(0.4f, 0, 0), V(0.6f, 0, 12), V(0.8f, 0, 0)));
        lib.Add(new Clip(nameof(AnimationName.walk_happy), 0.5f, true).WithFrames("happy")
            .WithOffset(V(0, 0, 0), V(0.125f, 0, 12), V(0.25f, 0, 0), V(0.375f, 0, 12), V(0.5f, 0, 0))
            .WithRotation(F(0, -3), F(0.25f, 3), F(0.5f, -3)));
        lib.Add(new Clip(nameof(AnimationName.walk_sad), 0.7f, true).WithFrames("sad")
            .WithOffset(V(0, 0, 0), V(0.35f, 0, 6), V(0.7f, 0, 0)));
        lib.Add(new Clip(nameof(AnimationName.finish), 1.6f, false).WithFrames("happy")
            .WithOffset(V(0, 0, 0), V(0.3f, 0, 40), V(0.6f, 0, 0), V(0.9f, 0, 24), V(1.2f, 0, 0))
            .WithScale(V(0, 1, 1), V(0.3f, 1.06f, 1.06f), V(0.6f, 1, 1), V(1.6f, 1, 1)));
        for (var look = 0; look < Art.Kitchen.KitchenArt.LookCount; look++)
        {
            var skin = new ClipSkin("look" + look);
            foreach (var mood in Art.Kitchen.KitchenArt.moods) skin.Map(mood, "customer/look" + look + "_" + mood);
            lib.AddSkin(skin);
        }
        customerClips = lib;
        return lib;
    }

    // One template each for every restaurant and level, like the order pictures: the pool outlives the scenes, so
    // the next level hands out the customers parked by the last one instead of keeping them and making new ones.
    private static readonly PoolTemplate customerModel = new("Customer", MakeCustomer);
    private static readonly PoolTemplate tick = OrderPicture("Tick", "kitchen/tick", new Vector2(70, 70));

    public static SceneObject MakeCustomer(SceneObject? parent)
    {
        var o = parent is null ? SceneObject.CreateUI("Customer") : SceneObject.CreateUI("Customer", parent);
        o.SetActive(false);
        o.Tag = "Customer";
        o.RectTransform!.SizeDelta = new Vector2(220, 330);
        var pose = UiBuilder.Node(o, "pose", Vector2.Zero, new Vector2(220, 330));
        var body = pose.AddComponent<Image>();
        body.RaycastTarget = false;
        body.SpriteKey = "customer/look0_neutral";
        pose.AddComponent<ClipImagePose>().image = body;
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = CustomerClips();
        animator.PoseTransform = pose.Transform;
        o.AddComponent<CustomerAnimationController>();
        var customer = o.AddComponent<Customer>();

        var panel = UiBuilder.Node(o, "OrderPanel", StandLayout.BubbleOffset, StandLayout.BubbleSize);
        // The bubble's parts sit on a pose child, so the panel's pulse scales them around the panel's place.
        var bubble = UiBuilder.Node(panel, "pose", Vector2.Zero, StandLayout.BubbleSize);
        var pulse = panel.AddComponent<ClipAnimator>();
        pulse.Library = PulseClips();
        pulse.PoseTransform = bubble.Transform;
        UiBuilder.Picture(bubble, "bubble", "kitchen/bubble", Vector2.Zero, StandLayout.BubbleSize);
        UiBuilder.Picture(bubble, "barBg", "kitchen/bar_bg", new Vector2(62, 14), new Vector2(30, 170));
        var fill = UiBuilder.Picture(bubble, "bar", "kitchen/bar_fill_0", new Vector2(62, 14), new Vector2(20, 156));
        fill.FillMethod = EFillMethod.Vertical;
        var orders = UiBuilder.Node(bubble, "Orders", new Vector2(-14, 14), new Vector2(120, 200));
        var sticks = UiBuilder.Node(bubble, "Sticks", new Vector2(-14, 14), new Vector2(120, 200));
        // The sparkle sits inside the bubble's top corner, so the bubble's outline bounds everything it shows.
        var sparkle = UiBuilder.Picture(bubble, "decoration", orderDecorations[0], new Vector2(-60, 92), new Vector2(42, 42));
        sparkle.Enabled = false;
        var blink = panel.AddComponent<DecorationOrderPanel>();
        blink.orderPanels = orderDecorations;
        blink.spriteOrder = sparkle;
        panel.SetActive(false);
        customer.OrderPanel = panel;
        customer.fillTimeCounter = fill;
        customer.orderContainer = orders;
        customer.sticksContainer = sticks;
        customer.fillTimeCounterSprites = new[] { "kitchen/bar_fill_0", "kitchen/bar_fill_1", "kitchen/bar_fill_2" };
        customer.iconLikeTemplate = likeIcon;
        customer.dishMissionTemplate = dishIcon;
        customer.audioOrder = new AudioStructSe(SoundNameSe.OrderCustomer);
        customer.audioFinishOrder = new AudioStructSe(SoundNameSe.FoodOrderFinish);
        return o;
    }
}
