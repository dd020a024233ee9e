using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Simmerly.Game.Startup;

/// <summary>Builds the splash scene: the maker's logo on a cream screen, and the title card waiting behind it.</summary>
public static class SplashScene
{
    public const string SceneName = "splash";
    public const string StudioKey = "splash_studio";
    public const string GameTitleKey = "game_title";
    public const string TaglineKey = "title_tagline";

    public static readonly Color32 cream = new(255, 246, 228);

    public const string BackPicture = "ui/white";
    public const string GlowPicture = "ui/glow";
    /// <summary>The chef in his round badge (drawn from the chef's own picture).</summary>
    public const string ChefPicture = SplashArt.ChefBadge;
    public const string SkyPicture = "bg/gradient_sky";
    public const string StreetPicture = "kitchen/street";
    public const string FloorPicture = "kitchen/kitchen_floor";
    public const string TruckPicture = "kitchen/truck";
    /// <summary>The counter the title scene shows in front of the truck.</summary>
    public const string CounterPicture = "kitchen/counter";
    public const string DonutPicture = "food/donut_";
    public const int Donuts = 3;

    /// <summary>The art group the logo screen draws: made before the first frame.</summary>
    public const string LogoGroup = "splash_logo";

    /// <summary>The art group the title card (and the title scene behind it) draws: made first on the worker, while the logo shows.</summary>
    public const string TitleCardGroup = "title_card";

    /// <summary>The pictures of the splash in the order it shows them; every other picture follows in one last group.</summary>
    public static readonly IReadOnlyList<(string name, IReadOnlyCollection<string> keys)> pictureGroups =
    [
        (LogoGroup, [BackPicture, GlowPicture, ChefPicture]),
        (TitleCardGroup, [SkyPicture, StreetPicture, FloorPicture, TruckPicture, CounterPicture, .. Enumerable.Range(1, Donuts).Select(i => DonutPicture + i)]),
    ];

    /// <summary>Registers the scene; its splash hands the end of the logo to <paramref name="sequence"/>.</summary>
    public static void Register(EngineContext engine, StartupSequence sequence) =>
        engine.Scenes.Register(SceneName, _ => Build(engine, sequence));

    public static Splash Build(EngineContext engine, StartupSequence? sequence)
    {
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("Splash");
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;

        var card = BuildTitleCard(root);

        var logoScreen = Node(root, "LogoScreen");
        Fill(logoScreen);
        var back = logoScreen.AddComponent<Image>();
        back.SpriteKey = BackPicture;
        back.Color = cream;
        var logo = Node(logoScreen, "Logo", new Vector2(0f, 80f), new Vector2(900f, 900f));
        var group = logo.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Picture(logo, "Glow", GlowPicture, new Vector2(0f, 80f), new Vector2(720f, 720f));
        Picture(logo, "Chef", ChefPicture, new Vector2(0f, 80f), new Vector2(SplashArt.BadgeSize, SplashArt.BadgeSize));
        Label(logo, "Studio", Text(StudioKey), new Vector2(0f, -300f), new Vector2(880f, 120f), 84f, brown);

        var splash = root.AddComponent<Splash>();
        splash.icon = group;
        splash.objectTavrin = logoScreen;
        splash.videoPlayer = card;
        splash.sequence = sequence;
        splash.rehearsePopups = sequence is not null;
        return splash;
    }

    /// <summary>The title card: sky, street and truck, the game's name with its tagline and a row of donuts.</summary>
    private static TitleCard BuildTitleCard(SceneObject root)
    {
        var cardObj = Node(root, "TitleCard");
        Fill(cardObj);
        var sky = Picture(cardObj, "Sky", SkyPicture, Vector2.Zero, Vector2.Zero);
        Fill(sky.Owner);
        Picture(cardObj, "Street", StreetPicture, new Vector2(0f, -120f), new Vector2(1080f, 960f));
        Picture(cardObj, "Floor", FloorPicture, new Vector2(0f, -960f), new Vector2(1080f, 880f));
        var truck = Picture(cardObj, "Truck", TruckPicture, new Vector2(0f, -260f), new Vector2(760f, 590f));
        var title = Label(cardObj, "Title", Text(GameTitleKey), new Vector2(0f, 520f), new Vector2(1000f, 220f), 190f, Color32.white, whiteOnOrange);
        title.WordWrap = false;
        var tagline = Label(cardObj, "Tagline", Text(TaglineKey), new Vector2(0f, 330f), new Vector2(980f, 100f), 64f, Color32.white, whiteOnBrown);
        var card = cardObj.AddComponent<TitleCard>();
        card.truck = truck.RectTransform;
        card.truckHome = truck.RectTransform.AnchoredPosition;
        card.title = title.RectTransform;
        card.titleHome = title.RectTransform.AnchoredPosition;
        card.tagline = tagline.RectTransform;
        for (var i = 0; i < Donuts; i++)
        {
            var donut = Picture(cardObj, "Donut" + i, DonutPicture + (i + 1), new Vector2(-300f + i * 300f, -760f), new Vector2(220f, 220f));
            donut.RectTransform.LocalScale = Vector3.Zero;
            card.donuts.Add(donut.RectTransform);
        }
        cardObj.SetActive(false);
        return card;
    }
}
