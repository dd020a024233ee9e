/*
 * Builds a scene for looking at the level interface without playing a level. RegisterAndLoad
 * registers Build under the scene name and starts the load; Build lays out a backdrop, fills in
 * player and level data, has GameplayScene create the real interface and attaches a DemoDriver to
 * its controller. The driver counts updates and, at fixed frame numbers, sends coins, combo steps
 * or one popup according to the variant string.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Desktop.Sample;

/// <summary>
/// A review screen of the level's interface: the HUD over a stand-in restaurant with a running clock and combo,
/// or one of the level popups ("win", "lose", "outofgoal", "pause", "quit") shown over it.
/// </summary>
public static class LevelUiDemo
{
    public const string SceneName = "level-ui-demo";

    /// <summary>
    /// The strings must match the cases in DemoDriver. "hud" has no case there because it opens no
    /// popup; a name not listed builds the same scene with neither popup nor combo.
    /// </summary>
    public static readonly string[] variants = { "hud", "win", "lose", "outofgoal", "pause", "quit" };

    public static void RegisterAndLoad(EngineContext engine, string variant)
    {
        engine.MakeCurrent();
        // Made only when none exists, so loading the demo again does not add a second manager.
        if (LanguageManager.Instance == null) new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        engine.Scenes.Register(SceneName, _ => Build(engine, variant));
        engine.Scenes.LoadAsync(SceneName);
    }

    public static void Build(EngineContext engine, string variant)
    {
        engine.MakeCurrent();

        var back = SceneObject.CreateUI("RestaurantBackdrop");
        var canvas = back.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.DefaultLayer;
        // A negative order puts the backdrop behind canvases of order 0 and up on the same layer.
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
            // Spaced 260 apart and centred on the screen: x is -390, -130, 130 and 390.
            slot.RectTransform.AnchoredPosition = new Vector2(-390f + i * 260f, -60f);
            slot.RectTransform.SizeDelta = new Vector2(200f, 60f);
            slot.SpriteKey = "ui/shadow_soft";
        }

        // A player already in place is left alone, together with the coin bonus, so the 20 percent
        // for "win" is set only when this demo registers the player.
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
        // The coin goal of 300 and level 7 are repeated by hand in the driver's popup calls;
        // change them together or the popup and the HUD disagree.
        var mission = new LevelMission
        {
            mission = new[] { new StringIntSerialize("Time", 90), new StringIntSerialize("Coin", 300), new StringIntSerialize("Burn", 0) },
            reward = new[] { new StringIntSerialize("Diamond", 5) },
            attempt = new[] { new Attempt { customerMax = 3, customerFillingTime = 4, foodOrder = new[] { new Int2Serialize(1, 1) }, dishPerOrder = new[] { new Int2Serialize(1, 1) } } },
        };
        level.levelMission = new[] { mission };
        // The level and its data are set before GameplayScene.Build runs, which is handed only the
        // engine. Food and machine lists are empty; one product is enough for the single order
        // above.
        handle.SetLevel(level, mission);
        handle.Initialize(new List<FoodData>(), new List<MachineData>(),
            new List<ProductData> { new() { id = 1, type = "Donut", staticChain = new List<string> { "Donut" } } }, 0);

        var controller = GameplayScene.Build(engine);
        // The driver must sit on the controller's own object, because its Update finds the
        // controller through GetComponent.
        controller.Owner.AddComponent<DemoDriver>().variant = variant;
    }

    /// <summary>
    /// Plays the variant's script by frame number, not by elapsed time, so its timing follows the
    /// update rate.
    /// </summary>
    private sealed class DemoDriver : Component
    {
        public string variant = "hud";
        private int frame;

        protected override void Update()
        {
            frame++;
            var controller = GetComponent<GameplayController>()!;
            // The same 185 is given to the lose popup below as the coins earned.
            if (frame == 3) controller.UpdateCoin(185);
            // The level's start clears left-over popups after 1.5 s; the demo opens its popup after that.
            if (variant == "hud" && frame is 150 or 156 or 162 or 168)
                controller.comboControl!.IncreaseCombo(() => controller.UpdateComboCoin(ComboControl.CoinsFor(controller.comboControl.CurrentCombo)));
            // Equality with a counter that rises by one per update makes the popup open once. At
            // 60 updates a second, frame 110 is about 1.8 s in, past the 1.5 s clean-up. The combo
            // steps stand above this return because their frames, 150 to 168, would not get past
            // it.
            if (frame != 110) return;
            var popups = controller.popups!;
            switch (variant)
            {
                case "win":
                    // The three result popups are shown directly with sample figures, so the level
                    // is paused by hand first. Their callbacks are empty, so the demo adds no
                    // action of its own to the buttons.
                    controller.DoPause(false);
                    popups.ShowWin(7, GameplayController.WinTitle, false, 250, "icon/coin", 30, 5, false, () => { }, () => { }, () => { });
                    break;
                case "lose":
                    controller.DoPause(false);
                    popups.ShowLose(7, GameplayController.LoseTitle, 185, 300, "icon/coin", nameof(EMission.Burn), "mission/burn", () => { }, () => { }, null);
                    break;
                case "outofgoal":
                    controller.DoPause(false);
                    // The title, description and name keys are picked for the Time mission, so the
                    // icon passed with them must be the time one as well.
                    var keys = GameplayController.OutOfGoalKeys(EMission.Time);
                    popups.ShowOutOfGoal(keys.title, keys.description, keys.name, "mission/time", 3, () => { }, () => { });
                    break;
                case "pause":
                    controller.Pause();
                    break;
                case "quit":
                    controller.Pause();
                    // Takes the player's route to the quit question, by pressing the pause panel's
                    // own map button. Pause has to come first, and a missing panel would throw
                    // here.
                    controller.PauseInGame!.buttonBackToMap.Press();
                    break;
            }
        }
    }
}
