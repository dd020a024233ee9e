/*
 * Puts the real level interface over a painted backdrop and brings it to a chosen state without
 * anyone playing. RegisterAndLoad registers Build under the scene name and starts the load. Build
 * draws the backdrop, makes sure there is a player, fills a GameplayDataHandle with a small
 * hand-made level and passes it to GameplayScene.Build. It then attaches a DemoDriver to the
 * controller's object, which counts updates and at fixed counts adds coins, raises the combo or
 * opens the popup the variant names.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Review;

/// <summary>
/// A review screen of the level's interface: the HUD over a stand-in restaurant with a running clock and combo,
/// or one of the level popups shown over it: "win" (coins and diamonds), "win-ticket" (with a ticket), "win-coins"
/// (coins alone), "lose" (a broken rule), "lose-limit" (out of time), "lose-bonus" (the bonus level), "outofgoal"
/// (more time), "outofgoal-customer" (more customers), "pause" and "quit".
/// </summary>
public static class LevelUiDemo
{
    public const string SceneName = "level-ui-demo";

    /// <summary>
    /// Nothing checks a variant against this list. An unknown name matches no case in the driver
    /// and shows the HUD with its coins but without the combo.
    /// </summary>
    public static readonly string[] variants =
        { "hud", "orders", "win", "win-ticket", "win-coins", "lose", "lose-limit", "lose-bonus", "outofgoal", "outofgoal-customer", "pause", "quit" };

    /// <summary>
    /// Flat tints for the dish layers. The dishes table decides which food gets which, so lettuce
    /// colours the Tomato layer and cheese also colours the Sausage one.
    /// </summary>
    private static readonly Simmerly.Engine.Rendering.Color32 bun = new(222, 150, 70), patty = new(120, 62, 30), cheese = new(255, 206, 60),
        lettuce = new(110, 190, 70), dough = new(236, 178, 104), pink = new(255, 120, 160), choc = new(110, 60, 30);

    /// <summary>Order bubbles over the counter, each dish drawn from stacked layers that follow the foods' levels.</summary>
    private static void BuildOrders(SceneObject root)
    {
        // The levels must be stored before the dishes are laid out below, since the layers follow
        // them. They are written to the current player, which Build has put in place before it
        // calls this method.
        foreach (var (food, level) in new[] { (EFood.BurgerBuns, 2), (EFood.Burgers, 3), (EFood.Cheese, 1), (EFood.Tomato, 2), (EFood.Donut, 1), (EFood.StrawberryIcing, 2), (EFood.ChocolateIcing, 1), (EFood.Sausage, 1) })
            Cooking.UserData.UserDatabaseController.SetUserAssetFood(food.ToString(), level);
        // Each entry is a food, its tint, and the width and height of its picture. Layers are
        // listed from the bottom up, so a burger starts and ends with a bun.
        var dishes = new[]
        {
            new[] { (EFood.BurgerBuns, bun, 130f, 34f), (EFood.Burgers, patty, 124f, 30f), (EFood.Cheese, cheese, 134f, 14f), (EFood.Tomato, lettuce, 136f, 14f), (EFood.BurgerBuns, bun, 130f, 56f) },
            new[] { (EFood.Donut, dough, 140f, 64f), (EFood.StrawberryIcing, pink, 120f, 40f) },
            new[] { (EFood.Donut, dough, 140f, 64f), (EFood.ChocolateIcing, choc, 120f, 40f) },
            new[] { (EFood.BurgerBuns, bun, 130f, 34f), (EFood.Burgers, patty, 124f, 30f), (EFood.Sausage, cheese, 134f, 14f), (EFood.BurgerBuns, bun, 130f, 56f) },
        };
        // One array per bubble, holding indexes into dishes: the first customer wants a burger and
        // a strawberry donut, the second a chocolate donut, the third a sausage burger and a
        // strawberry donut.
        var orders = new[] { new[] { 0, 1 }, new[] { 2 }, new[] { 3, 1 } };
        for (var c = 0; c < orders.Length; c++)
        {
            var x = -340f + c * 340f;
            var bubble = SceneObject.CreateUI("OrderBubble" + c, root).AddComponent<Image>();
            bubble.RectTransform.AnchoredPosition = new Vector2(x, 190f);
            // The width grows with the order: 170 for one dish, 300 for two. With centres at -340,
            // 0 and 340 the bubbles span -490 to -190, -85 to 85 and 190 to 490, so they do not
            // touch.
            bubble.RectTransform.SizeDelta = new Vector2(40f + orders[c].Length * 130f, 210f);
            bubble.SpriteKey = "ui/rounded";
            bubble.Type = EImageType.Sliced;
            var tail = SceneObject.CreateUI("Tail", bubble.Owner).AddComponent<Image>();
            // The bubble is 210 high, so its lower edge is at -105 and the circle is about half
            // hidden by it, leaving a rounded tip.
            tail.RectTransform.AnchoredPosition = new Vector2(0f, -104f);
            tail.RectTransform.SizeDelta = new Vector2(44f, 44f);
            tail.SpriteKey = "ui/circle";
            var patience = SceneObject.CreateUI("Patience", bubble.Owner).AddComponent<Image>();
            patience.RectTransform.AnchoredPosition = new Vector2(0f, -92f);
            patience.RectTransform.SizeDelta = new Vector2(orders[c].Length * 120f, 18f);
            patience.SpriteKey = "ui/progress_fill";
            patience.Type = EImageType.Sliced;
            patience.FillMethod = Simmerly.Engine.Rendering.EFillMethod.Horizontal;
            // Gives the bubbles different patience: 1, 0.7 and 0.4 from left to right. A fourth
            // order would get 0.1 and a fifth would fall below zero.
            patience.FillAmount = 1f - c * 0.3f;
            for (var d = 0; d < orders[c].Length; d++)
            {
                var dishObject = SceneObject.CreateUI("Dish" + orders[c][d], bubble.Owner);
                // Centres the dishes in the bubble whatever their number: one dish sits at 0, two
                // at -65 and 65.
                dishObject.RectTransform!.AnchoredPosition = new Vector2((d - (orders[c].Length - 1) * 0.5f) * 130f, -30f);
                dishObject.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                var plate = SceneObject.CreateUI("Plate", dishObject).AddComponent<Image>();
                plate.RectTransform.SizeDelta = new Vector2(170f, 46f);
                plate.SpriteKey = "ui/circle";
                plate.Color = new Simmerly.Engine.Rendering.Color32(236, 230, 220);
                var picture = dishObject.AddComponent<OrderImageController>();
                var layers = new List<OrderImage>();
                foreach (var (food, color, width, height) in dishes[orders[c][d]])
                {
                    var layerObject = SceneObject.CreateUI(food.ToString(), dishObject);
                    var image = layerObject.AddComponent<Image>();
                    image.RectTransform.SizeDelta = new Vector2(width, height);
                    // Only the domed parts are taller than 50, the top bun at 56 and the donut at
                    // 64, and they use the circle as a simple image. Flatter layers use the sliced
                    // rounded box, which keeps its corners when stretched wide.
                    image.SpriteKey = height > 50f ? "ui/circle" : "ui/rounded";
                    image.Type = height > 50f ? EImageType.Simple : EImageType.Sliced;
                    image.Color = color;
                    var layer = layerObject.AddComponent<OrderImage>();
                    layer.foodType = food;
                    layer.foodImage = image;
                    // Three growing thicknesses, each less than the picture's height: the 34 high
                    // bun gets 18.7, 22.1 and 25.5.
                    layer.thickNess = new[] { height * 0.55f, height * 0.65f, height * 0.75f };
                    layers.Add(layer);
                }
                // The bottom layer is lifted a little off the plate's centre. This and the array
                // assignment come before Layout, which works on the layers it has been given.
                layers[0].Transform.LocalPosition = new Vector3(0f, 14f, 0f);
                picture.orderImagesItem = layers.ToArray();
                picture.Layout();
            }
        }
    }

    public static void RegisterAndLoad(EngineContext engine, string variant)
    {
        engine.MakeCurrent();
        // Created only when missing, so loading the demo again does not add a second manager. It
        // follows MakeCurrent because the new object is given no engine.
        if (LanguageManager.Instance == null) new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        // The delegate keeps this call's variant, so the choice is fixed here and not when the
        // scene is built.
        engine.Scenes.Register(SceneName, _ => Build(engine, variant));
        engine.Scenes.LoadAsync(SceneName);
    }

    public static void Build(EngineContext engine, string variant)
    {
        // Repeated here because Build is public and can be called without RegisterAndLoad.
        engine.MakeCurrent();

        var back = SceneObject.CreateUI("RestaurantBackdrop");
        var canvas = back.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.DefaultLayer;
        // The negative order keeps the backdrop behind canvases of the same layer that have a
        // higher order.
        canvas.SortingOrder = -10;
        var bg = SceneObject.CreateUI("Sky", back).AddComponent<Image>();
        bg.Owner.RectTransform!.Stretch();
        bg.SpriteKey = "bg/gradient_warm";
        var floor = SceneObject.CreateUI("Floor", back).AddComponent<Image>();
        floor.RectTransform.AnchoredPosition = new Vector2(0f, -700f);
        floor.RectTransform.SizeDelta = new Vector2(1080f, 520f);
        floor.Color = new Simmerly.Engine.Rendering.Color32(196, 132, 84);
        var counter = SceneObject.CreateUI("Counter", back).AddComponent<Image>();
        counter.RectTransform.AnchoredPosition = new Vector2(0f, -330f);
        counter.RectTransform.SizeDelta = new Vector2(1120f, 300f);
        counter.SpriteKey = "ui/panel";
        counter.Type = EImageType.Sliced;
        for (var i = 0; i < 4; i++)
        {
            var slot = SceneObject.CreateUI("Stand" + i, back).AddComponent<Image>();
            // Four stands spaced 260 apart and centred as a group: -390, -130, 130 and 390.
            slot.RectTransform.AnchoredPosition = new Vector2(-390f + i * 260f, -60f);
            slot.RectTransform.SizeDelta = new Vector2(200f, 60f);
            slot.SpriteKey = "ui/shadow_soft";
        }

        // A player already in place is kept, and then neither these starting values nor the coin
        // bonus below is applied. The 20 percent bonus belongs to the "win" variant alone; other
        // variants set it to 0.
        if (Cooking.UserData.MainPlayerData.currentPlayer == null)
        {
            Cooking.UserData.MainPlayerData.currentPlayer = Cooking.UserData.MainPlayerData.Register("level_ui_demo", new UserDefault
            {
                lives = 5, currentCountry = "NewYork", currentRestaurant = "DonutTruck", currentMapLevel = 7, maxMapLevel = 7, currentMapLevelUnlock = 12,
            });
            Cooking.UserData.UserDatabaseController.SetUserCoinIncreasePercent(variant == "win" ? 20f : 0f);
        }
        var handle = GameplayDataHandle.Create(ERestaurant.DonutTruck);
        var level = new LevelData { level = 7 };
        // The Coin goal of 300 and the reward of 5 diamonds are repeated by hand in the driver's
        // lose and win requests, so change them together.
        var mission = new LevelMission
        {
            mission = new[] { new StringIntSerialize("Time", 90), new StringIntSerialize("Coin", 300), new StringIntSerialize("Burn", 0) },
            reward = new[] { new StringIntSerialize("Diamond", 5) },
            attempt = new[] { new Attempt { customerMax = 3, customerFillingTime = 4, foodOrder = new[] { new Int2Serialize(1, 1) }, dishPerOrder = new[] { new Int2Serialize(1, 1) } } },
        };
        level.levelMission = new[] { mission };
        handle.SetLevel(level, mission);
        // No foods or machines are supplied, only one product whose chain is just itself. The
        // handle must be filled by this point, because the context and the scene below are both
        // built from it.
        handle.Initialize(new List<FoodData>(), new List<MachineData>(),
            new List<ProductData> { new() { id = 1, type = "Donut", staticChain = new List<string> { "Donut" } } }, 0);

        var controller = GameplayScene.Build(engine, Cooking.Scenes.LevelLoader.CreateContext(engine, handle), handle);
        // The bubbles are children of the backdrop, so they share its sorting order of -10 and
        // stay behind the HUD.
        if (variant == "orders") BuildOrders(back);
        // The variant is set straight after the component is added, replacing the driver's default
        // of "hud" before its first Update reads it.
        controller.Owner.AddComponent<DemoDriver>().variant = variant;
    }

    /// <summary>
    /// Plays the part of the player by update count. It has to sit on the controller's own object,
    /// because Update finds the controller with GetComponent.
    /// </summary>
    private sealed class DemoDriver : Component
    {
        public string variant = "hud";
        /// <summary>
        /// Counts updates, not seconds, and is raised before it is compared, so the first Update
        /// sees 1. At 60 updates a second, 110 comes after about 1.8 seconds; another rate moves
        /// each step in time.
        /// </summary>
        private int frame;

        protected override void Update()
        {
            frame++;
            var controller = GetComponent<GameplayController>()!;
            // Added once, early on, so the HUD shows progress towards the goal of 300. The lose
            // popup below states the same 185.
            if (frame == 3) controller.UpdateCoin(185);
            // The level's start clears left-over popups after 1.5 s; the demo opens its popup after that.
            if (variant is "hud" or "orders" && frame is 150 or 156 or 162 or 168)
                controller.comboControl!.IncreaseCombo(() => controller.UpdateComboCoin(ComboControl.CoinsFor(controller.comboControl.CurrentCombo)));
            // An exact match, so the popup opens once. "hud" and "orders" have no case below; they
            // get four combo steps instead, at updates 150, 156, 162 and 168, each paying the
            // coins for the combo reached.
            if (frame != 110) return;
            var popups = PopupController.Current!;
            switch (variant)
            {
                case "win" or "win-ticket" or "win-coins":
                    // Past NewYork's first ten path levels, so the double-coin offer shows.
                    Cooking.UserData.UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(12);
                    // The win, lose and out-of-goal popups are shown directly, without the level
                    // having ended, so the controller is paused by hand first. The "pause" and
                    // "quit" cases call Pause instead.
                    controller.DoPause(false);
                    // The three win variants differ only in the reward: "win-coins" gets 0
                    // diamonds and the others 5, and only "win-ticket" has a ticket. The button
                    // actions are empty, so pressing them starts nothing in the level.
                    popups.ShowWin(new WinRequest(
                        Level: 7,
                        Title: GameplayController.WinTitle,
                        IsDouble: false,
                        ValueCoin: 250,
                        CoinSprite: "icon/coin",
                        ValueCombo: 30,
                        ValueDiamon: variant == "win-coins" ? 0 : 5,
                        HaveTicket: variant == "win-ticket",
                        ActionContinue: () => { },
                        ActionDoubleCoin: () => { },
                        ActionExit: () => { }));
                    break;
                case "lose" or "lose-limit" or "lose-bonus":
                    controller.DoPause(false);
                    // Null means no rule was broken, as when time runs out. The icon below follows
                    // the same value, so name and picture are both present or both absent.
                    var broken = variant == "lose-limit" ? null : nameof(EMission.Burn);
                    // "lose-bonus" is marked by level 0, while the other two use level 7 like the
                    // level built above.
                    popups.ShowLose(new LoseRequest(
                        Level: variant == "lose-bonus" ? 0 : 7,
                        Title: GameplayController.LoseTitle,
                        CurrentMissionCompleted: 185,
                        MissionRequires: 300,
                        MissionIcon: "icon/coin",
                        SubMissionFail: broken,
                        IconSubmission: broken is null ? null : "mission/burn",
                        ActionReplay: () => { },
                        ActionBackToMap: () => { },
                        ActionExit: null));
                    break;
                case "outofgoal" or "outofgoal-customer":
                    // As the level offers it: the owned rescue booster's picture and count.
                    controller.DoPause(false);
                    // This one flag picks both the texts and the booster, so the popup never
                    // offers extra customers under a title about time.
                    var customers = variant == "outofgoal-customer";
                    var keys = GameplayController.OutOfGoalKeys(customers ? EMission.Customer : EMission.Time);
                    var rescueKey = BoosterArt.BoosterKey(customers ? EBooster.BonusCustomer : EBooster.BonusTime);
                    // The count shown is a constant 3 and is not read from the player's stock.
                    popups.ShowOutOfGoal(new OutOfGoalRequest(
                        KeyTitle: keys.title,
                        KeyDescription: keys.description,
                        KeyName: keys.name,
                        Icon: Engine.Sprites.TryGet(rescueKey),
                        Number: 3,
                        ActionOk: () => { },
                        ActionExit: () => { }));
                    break;
                case "pause":
                    // Boosters unlocked and in stock, so the row shows counts and one choice.
                    Cooking.UserData.UserDatabaseController.SetNextLevelMap(60);
                    // Stock has to be in place before Pause is called, so that the popup finds two
                    // of each booster when it is opened.
                    foreach (var booster in new[] { EBooster.AvoidBurn, EBooster.DoubleCoin, EBooster.InstantCook })
                        Cooking.UserData.UserDatabaseController.SetUserAssetBooster(booster.ToString(), 2);
                    controller.Pause();
                    // Runs the second button's action directly, as if it had been chosen. If there
                    // is no pause popup or the button has no action, nothing is selected and the
                    // popup stays as it opened.
                    controller.PauseInGame?.boosterPopupController.BoosterButtons[1].doTaskAction?.Invoke();
                    break;
                case "quit":
                    controller.Pause();
                    // The quit popup is reached through the pause popup's back-to-map button, so
                    // Pause must come first and must have set PauseInGame; a null here would
                    // throw.
                    controller.PauseInGame!.buttonBackToMap.Press();
                    break;
            }
        }
    }
}
