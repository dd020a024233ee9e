using System.Numerics;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The game's one style kit: fonts, colours, text outlines, the art kit's interface pictures and the named
/// sizes and spacings every screen is built with (design pixels of the 1080 x 1920 portrait canvas).
/// </summary>
public static class UiStyle
{
    // ---- fonts ----
    public const int RegularFont = 0;
    public const int BoldFont = 4;

    // ---- font sizes ----
    public const float TitleFont = 58f;
    public const float HeadingFont = 46f;
    public const float BodyFont = 42f;
    public const float MessageFont = 50f;
    public const float PillFont = 54f;
    public const float CountFont = 46f;
    public const float ChipFont = 40f;
    public const float SmallFont = 32f;
    public const float MinFitFont = 26f;
    public const float LineSpacing = 1.1f;

    // ---- colours ----
    public static readonly Color32 brown = new(92, 52, 28);
    public static readonly Color32 brownLight = new(150, 96, 56);
    public static readonly Color32 countBrown = new(120, 66, 30);
    public static readonly Color32 titleOutline = new(150, 64, 18);
    public static readonly Color32 dim = new(20, 10, 4, 165);
    public static readonly Color32 gold = new(255, 230, 90);
    public static readonly Color32 scrollHandle = new(196, 110, 40);

    // ---- text outlines: white text on a coloured ground ----
    public static readonly TextEffect whiteOnBrown = new(new Color32(110, 48, 14), 4f, new Color32(60, 24, 6, 120), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnGreen = new(new Color32(36, 100, 22), 4f, new Color32(20, 60, 10, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnRed = new(new Color32(130, 30, 24), 4f, new Color32(80, 16, 10, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnBlue = new(new Color32(24, 74, 130), 4f, new Color32(10, 40, 80, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnOrange = new(new Color32(160, 80, 0), 4f, new Color32(100, 50, 0, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnYellow = new(new Color32(170, 110, 0), 4f, new Color32(110, 70, 0, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnDark = new(new Color32(0, 0, 0, 90), 3f, new Color32(0, 0, 0, 60), new Vector2(0f, -3f));
    public static readonly TextEffect floating = new(new Color32(90, 40, 12, 220), 4f, Color32.transparent, Vector2.Zero);

    // ---- pictures of the art kit ----
    public const string PanelSprite = "ui/panel";
    public const string TitleSprite = "ui/panel_title";
    public const string InsetSprite = "ui/panel_inner";
    public const string ShadowSprite = "ui/shadow_soft";
    public const string RoundedSprite = "ui/rounded";
    public const string PillPrefix = "ui/button_pill_";
    public const string RoundPrefix = "ui/button_round_";
    public const string CrossIcon = "icon/cross";

    // ---- named sizes and spacings ----
    /// <summary>The default size of a large pill button.</summary>
    public static readonly Vector2 pillSize = new(380f, 140f);
    /// <summary>What a pill's caption leaves free of the pill's rounded ends and its lower edge.</summary>
    public static readonly Vector2 pillCaptionInset = new(50f, 24f);
    /// <summary>A caption sits a little above a pill's centre, over its shaded lower lip.</summary>
    public const float PillCaptionLift = 6f;
    public const float RibbonHeight = 128f;
    public const float RibbonWidth = 640f;
    /// <summary>How far the ribbon's centre sits below the panel's top edge.</summary>
    public const float RibbonDrop = 6f;
    public const float CloseSize = 110f;
    /// <summary>How far the close button's centre sits inside the panel's top-right corner.</summary>
    public static readonly Vector2 closeInset = new(36f, 30f);
    public const float ShadowHeight = 90f;
    /// <summary>Space between a popup's panel edge and its content.</summary>
    public const float PanelPadding = 60f;
    /// <summary>Space between two stacked blocks of a popup.</summary>
    public const float BlockGap = 30f;
    /// <summary>Space under the ribbon before the first block.</summary>
    public const float UnderRibbon = 90f;
    /// <summary>Gap between two pill buttons of a row.</summary>
    public const float ButtonGap = 40f;
    public const float ChipHeight = 80f;
    public const float ChipIcon = 64f;
    /// <summary>A price pill's currency icon and how far its centre sits inside the pill's left end.</summary>
    public const float PriceIcon = 80f;
    public const float PriceIconInset = 90f;
    /// <summary>Room beside a chip's icon and text.</summary>
    public const float ChipPadding = 20f;

    /// <summary>The outline that goes with white text on a pill of the kit colour <paramref name="color"/>.</summary>
    public static TextEffect OutlineFor(string color) => color switch
    {
        "green" => whiteOnGreen,
        "orange" => whiteOnOrange,
        "blue" => whiteOnBlue,
        "red" => whiteOnRed,
        "yellow" => whiteOnYellow,
        "brown" => whiteOnBrown,
        _ => whiteOnDark,
    };

    /// <summary>A label of the kit in the given weight.</summary>
    public static int FontOf(bool bold) => bold ? BoldFont : RegularFont;
}
