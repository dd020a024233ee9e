/*
 * Lays out the title screen in code and hands its controls to GameFlow. Register ties Build to the
 * scene name that StartupSequence loads and holds until the logo ends. Build places everything on
 * a 1080 by 1920 root, adding the pictures from back to front, then the logo and the buttons. The
 * animation and flow components come last because they take references to those objects.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using TesselModule.Loading;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Simmerly.Game.Startup;

/// <summary>Builds the title scene "intro": the street with the truck, the chef, the logo and the title buttons.</summary>
public static class TitleScene
{
    public const string SceneName = Loader.TitleScene;
    public const string LikeUsKey = "like_us_button";

    /// <summary>
    /// Has to run before a load of this name is asked for; the lambda ignores its argument and
    /// builds on the captured engine.
    /// </summary>
    public static void Register(EngineContext engine) => engine.Scenes.Register(SceneName, _ => Build(engine));

    public static GameFlow Build(EngineContext engine)
    {
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("Title");
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;

        var sky = Picture(root, "Sky", "bg/gradient_sky", Vector2.Zero, Vector2.Zero);
        Fill(sky.Owner);
        Picture(root, "Street", "kitchen/street", new Vector2(0f, 200f), new Vector2(1080f, 960f));
        // Heights are centred on y: the street reaches down to -280 and the floor up to -260, so
        // the 20 units of overlap leave no gap.
        Picture(root, "Floor", "kitchen/kitchen_floor", new Vector2(0f, -700f), new Vector2(1080f, 880f));
        Picture(root, "Truck", "kitchen/truck", new Vector2(-60f, 120f), new Vector2(760f, 590f));
        var mascot = ChefMascot.Build(root, new Vector2(330f, -60f), 520f);
        // The chef stands behind the truck's counter.
        Picture(root, "Counter", "kitchen/counter", new Vector2(0f, -330f), new Vector2(1080f, 180f));

        var logo = Node(root, "Logo", new Vector2(0f, 640f), new Vector2(1000f, 360f));
        Picture(logo, "Glow", "ui/glow", Vector2.Zero, new Vector2(1000f, 420f));
        var name = Label(logo, "Name", Text(SplashScene.GameTitleKey), new Vector2(0f, 40f), new Vector2(1000f, 220f), 190f, Color32.white, whiteOnOrange);
        name.WordWrap = false;
        Label(logo, "Tagline", Text(SplashScene.TaglineKey), new Vector2(0f, -120f), new Vector2(960f, 90f), 58f, Color32.white, whiteOnBrown);

        var (play, _) = Pill<Button>(root, "ButtonPlay", "green", Text("play_button"), new Vector2(0f, -540f), new Vector2(600f, 200f), 92f);
        var (connect, _) = Pill<Button>(root, "ButtonConnect", "blue", Text("facebook_button"), new Vector2(-230f, -750f), new Vector2(420f, 140f), 56f);
        var (settings, _) = Pill<Button>(root, "ButtonSetting", "orange", Text("setting_title"), new Vector2(230f, -750f), new Vector2(420f, 140f), 56f);
        // Its lower edge is at -895 - 55 = -950, just 10 units above the root's bottom at -960.
        var (likeUs, _) = Pill<Button>(root, "ButtonLikeUs", "yellow", Text(LikeUsKey), new Vector2(0f, -895f), new Vector2(420f, 110f), 50f);

        var anim = root.AddComponent<BackGroundAnim>();
        anim.mascot = mascot;
        anim.logo = logo;

        var flow = root.AddComponent<GameFlow>();
        flow.buttonPlay = play;
        flow.buttonFacebookLogin = connect;
        flow.buttonSetting = settings;
        // Takes the whole object, where the other three fields take the Button component.
        flow.buttonLikeUs = likeUs.Owner;
        return flow;
    }
}
