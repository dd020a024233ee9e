/*
 * Draws the booster and mission icons in code and registers each as a named recipe. Register pairs
 * a key with a canvas size and a drawing callback; BoosterKey and MissionKey build keys from enum
 * names, and BoosterController calls the same two methods to look the sprites up, so both sides
 * stay in step. Coordinates are written for the registered size (128 by 128 for boosters and the
 * gift, 96 by 96 for missions, 96 by 80 for the video badge), so a size and its drawing must
 * change together. Shapes are painted back to front, later calls covering earlier ones.
 */
using Cooking.GameData;
using Simmerly.Game.Art;
using SkiaSharp;

namespace Simmerly.Game.LevelPlay.Boosters;

/// <summary>The pictures of the boosters and the mission kinds, drawn into the art kit.</summary>
public static class BoosterArt
{
    /// <summary>
    /// The key follows the enum member's name, so renaming a member changes it: AvoidBurn gives
    /// booster/avoid_burn.
    /// </summary>
    public static string BoosterKey(EBooster booster) => "booster/" + Snake(booster.ToString());

    public static string MissionKey(EMission mission) => "mission/" + Snake(mission.ToString());

    private static string Snake(string name)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // An underscore goes before each capital except at the start, so DoubleCoin becomes
            // double_coin; a run of capitals would be split letter by letter.
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    private static readonly SKColor outline = ArtPalette.outline;

    public static void Register(ArtRecipes r)
    {
        // Walks the enum itself, so a new member gets a key and a picture without a change here;
        // until it has its own case it takes the default drawing. Each lambda captures its own
        // loop variable, so each recipe keeps its own booster.
        foreach (var booster in Enum.GetValues<EBooster>()) r.Register(BoosterKey(booster), 128, 128, a => DrawBooster(a, booster));
        foreach (var mission in Enum.GetValues<EMission>()) r.Register(MissionKey(mission), 96, 96, a => DrawMission(a, mission));
        // These two fixed keys share the booster/ prefix with the generated ones, so an EBooster
        // member named Video or Gift would produce the same key.
        r.Register(VideoKey, 96, 80, DrawVideo);
        r.Register(GiftKey, 128, 128, DrawGift);
    }

    /// <summary>The video badge of an advertisement button.</summary>
    public const string VideoKey = "booster/video";

    /// <summary>The gift of the free-booster highlight.</summary>
    public const string GiftKey = "booster/gift";

    private static void DrawVideo(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(6, 8, 90, 72), 16, ArtFill.Vertical(new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xD8, 0x22, 0x30)),
            new ArtStroke(SKColors.White, 5), ArtShadow.Soft(4));
        // The play mark's tip is at y 40, the middle of the 80-high canvas and halfway along its
        // left edge (24 to 56).
        a.DrawPolygon([new SKPoint(38, 24), new SKPoint(64, 40), new SKPoint(38, 56)], SKColors.White);
    }

    private static void DrawGift(ArtCanvas a)
    {
        var stroke = new ArtStroke(outline, 4);
        var red = ArtFill.Vertical(new SKColor(0xFF, 0x7A, 0x8A), new SKColor(0xD8, 0x2A, 0x4A));
        var ribbon = ArtFill.Vertical(ArtPalette.goldLight, ArtPalette.goldDark);
        // The box comes first, then the lid, which overlaps its top by 4 units (56 to 60); the
        // ribbon then crosses both, centred on x 64.
        a.DrawRoundRect(new SKRect(22, 56, 106, 116), 8, red, stroke, ArtShadow.Soft(6));
        a.DrawRoundRect(new SKRect(14, 38, 114, 60), 6, red, stroke);
        a.DrawRoundRect(new SKRect(56, 38, 72, 116), 2, ribbon, null);
        // The two loops meet at x 64, and the knot drawn last covers the join.
        a.DrawEllipse(new SKRect(30, 14, 64, 42), ribbon, stroke);
        a.DrawEllipse(new SKRect(64, 14, 98, 42), ribbon, stroke);
        a.DrawCircle(64, 36, 9, ribbon, stroke);
    }

    private static void Disc(ArtCanvas a, SKColor light, SKColor dark)
    {
        // Radius 58 around the canvas centre leaves 6 units to each side. Call it before the
        // artwork, which it would otherwise cover.
        a.DrawCircle(64, 64, 58, ArtFill.Radial(light, dark, 0.4f, 0.35f, 0.7f), new ArtStroke(SKColors.White, 6), ArtShadow.Soft(6));
    }

    private static void DrawBooster(ArtCanvas a, EBooster booster)
    {
        var stroke = new ArtStroke(outline, 4);
        switch (booster)
        {
            case EBooster.AvoidBurn:
                Disc(a, new SKColor(0x9E, 0xE8, 0xFF), new SKColor(0x2E, 0x8C, 0xD8));
                a.DrawShape(ArtShapes.Smooth([new SKPoint(64, 22), new SKPoint(90, 62), new SKPoint(82, 96), new SKPoint(46, 96), new SKPoint(38, 62)]),
                    ArtFill.Vertical(new SKColor(0xFF, 0xD2, 0x4A), new SKColor(0xFF, 0x6A, 0x1E)), stroke);
                // The strike is drawn after the flame so that it crosses it, with its midpoint at
                // (64, 64).
                a.DrawLine(new SKPoint(30, 98), new SKPoint(98, 30), 10, new SKColor(0xE8, 0x22, 0x30));
                break;
            case EBooster.Lollipop:
                Disc(a, new SKColor(0xFF, 0xD6, 0xF0), new SKColor(0xE0, 0x5A, 0xB0));
                // The stick goes first: the candy spans y 20 to 84 and hides its upper end,
                // leaving 84 to 112 in view.
                a.DrawLine(new SKPoint(64, 64), new SKPoint(64, 112), 9, new SKColor(0xF5, 0xE6, 0xC8));
                a.DrawCircle(64, 52, 32, ArtFill.Radial(new SKColor(0xFF, 0x9A, 0xD5), new SKColor(0xD8, 0x2A, 0x8E)), stroke);
                a.DrawRing(64, 52, 18, 6, new SKColor(0xFF, 0xF2, 0xFA));
                break;
            case EBooster.Cupcake:
                Disc(a, new SKColor(0xFF, 0xEE, 0xC6), new SKColor(0xF0, 0xA8, 0x4A));
                a.DrawPolygon([new SKPoint(36, 70), new SKPoint(92, 70), new SKPoint(84, 108), new SKPoint(44, 108)], new SKColor(0xC8, 0x7A, 0x3A), stroke);
                a.DrawShape(ArtShapes.Blob(64, 56, 32, 20, 6, 0.12f, 3), new SKColor(0xFF, 0xB8, 0xD8), stroke);
                a.DrawCircle(64, 32, 9, new SKColor(0xE8, 0x22, 0x40), stroke);
                break;
            case EBooster.DoubleCoin:
                Disc(a, new SKColor(0xFF, 0xF0, 0xA0), new SKColor(0xE8, 0x9A, 0x10));
                a.DrawCircle(52, 58, 26, ArtFill.Vertical(ArtPalette.goldLight, ArtPalette.goldDark), new ArtStroke(ArtPalette.goldRim, 4));
                // The centres lie about 29 units apart, less than the two radii together (52), so
                // this coin partly covers the first.
                a.DrawCircle(76, 74, 26, ArtFill.Vertical(ArtPalette.goldLight, ArtPalette.goldDark), new ArtStroke(ArtPalette.goldRim, 4));
                break;
            case EBooster.InstantCook:
                Disc(a, new SKColor(0xFF, 0xC8, 0x9A), new SKColor(0xE8, 0x50, 0x20));
                a.DrawPolygon([new SKPoint(72, 16), new SKPoint(36, 70), new SKPoint(60, 70), new SKPoint(52, 112), new SKPoint(92, 54), new SKPoint(68, 54)],
                    ArtFill.Vertical(new SKColor(0xFF, 0xF4, 0x80), new SKColor(0xFF, 0xB0, 0x10)), stroke);
                break;
            case EBooster.Helper:
                Disc(a, new SKColor(0xC8, 0xF5, 0xB0), new SKColor(0x4C, 0xB0, 0x3A));
                a.DrawCircle(64, 46, 20, new SKColor(0xFF, 0xDD, 0xC0), stroke);
                a.DrawEllipse(new SKRect(34, 68, 94, 108), SKColors.White, stroke);
                a.DrawEllipse(new SKRect(42, 16, 86, 38), SKColors.White, stroke);
                break;
            case EBooster.FreezeCombo:
                Disc(a, new SKColor(0xD8, 0xF8, 0xFF), new SKColor(0x50, 0xB8, 0xF0));
                // Each line runs both ways through the centre, so three of them 60 degrees apart
                // make six arms. For i = 1, dx is 19 and dy about 33.
                for (var i = 0; i < 3; i++)
                {
                    var angle = i * MathF.PI / 3f;
                    var dx = MathF.Cos(angle) * 38;
                    var dy = MathF.Sin(angle) * 38;
                    a.DrawLine(new SKPoint(64 - dx, 64 - dy), new SKPoint(64 + dx, 64 + dy), 9, SKColors.White);
                }
                a.DrawCircle(64, 64, 10, SKColors.White);
                break;
            case EBooster.BonusTime:
                Disc(a, new SKColor(0xC8, 0xE8, 0xFF), new SKColor(0x3A, 0x7C, 0xE0));
                a.DrawRecipe("icon/clock", new SKRect(24, 24, 104, 104));
                break;
            case EBooster.BonusCustomer:
                Disc(a, new SKColor(0xE8, 0xD8, 0xFF), new SKColor(0x8A, 0x5A, 0xE0));
                a.DrawCircle(64, 48, 22, new SKColor(0xFF, 0xDD, 0xC0), stroke);
                a.DrawEllipse(new SKRect(30, 72, 98, 112), new SKColor(0x5A, 0x8A, 0xF0), stroke);
                a.DrawRecipe("icon/plus", new SKRect(80, 12, 116, 48));
                break;
            case EBooster.SecondChance:
                Disc(a, new SKColor(0xFF, 0xD8, 0xD8), new SKColor(0xE0, 0x3A, 0x4A));
                a.DrawRecipe("icon/heart", new SKRect(26, 26, 102, 102));
                break;
            default:
                // A member without its own case gets the SecondChance disc with a larger heart and
                // the infinity sign on top.
                Disc(a, new SKColor(0xFF, 0xD8, 0xD8), new SKColor(0xE0, 0x3A, 0x4A));
                a.DrawRecipe("icon/heart", new SKRect(18, 20, 110, 110));
                Infinity(a, 64, 62, 30, 9);
                break;
        }
    }

    /// <summary>The infinity sign as one closed white stroke with a brown edge (a lemniscate), centred on (cx, cy).</summary>
    public static void Infinity(ArtCanvas a, float cx, float cy, float halfWidth, float thickness)
    {
        // One turn in 72 steps is 5 degrees a step. The two extra points repeat the first two, so
        // the stroke runs over its own start and leaves no open joint there.
        const int steps = 72;
        Span<SKPoint> points = stackalloc SKPoint[steps + 2];
        for (var i = 0; i <= steps + 1; i++)
        {
            var t = i * 2f * MathF.PI / steps;
            // Dividing by 1 + sin² t pulls the curve through the centre twice a turn. With cx 64,
            // cy 62 and halfWidth 30, t = 0 gives (94, 62), a quarter turn (64, 62) and a half
            // turn (34, 62); the factor 1.1 makes the loops slightly taller.
            var d = 1f + (MathF.Sin(t) * MathF.Sin(t));
            points[i] = new SKPoint(cx + (halfWidth * MathF.Cos(t) / d), cy + (halfWidth * 1.1f * MathF.Sin(t) * MathF.Cos(t) / d));
        }
        a.DrawPolyline(points, thickness, SKColors.White, new ArtStroke(outline, 3));
    }

    private static void DrawMission(ArtCanvas a, EMission mission)
    {
        var stroke = new ArtStroke(outline, 3);
        switch (mission)
        {
            // These three reuse shared icon recipes by key, so a change to one of those icons
            // shows here too.
            case EMission.Coin: a.DrawRecipe("icon/coin", a.Inset(4)); break;
            case EMission.Like: a.DrawRecipe("icon/heart", a.Inset(6)); break;
            case EMission.Time: a.DrawRecipe("icon/clock", a.Inset(4)); break;
            case EMission.Dish:
                a.DrawEllipse(new SKRect(8, 30, 88, 74), SKColors.White, stroke);
                a.DrawEllipse(new SKRect(24, 40, 72, 64), new SKColor(0xEE, 0xEE, 0xEE), null);
                break;
            case EMission.Customer:
                a.DrawCircle(48, 34, 18, new SKColor(0xFF, 0xDD, 0xC0), stroke);
                a.DrawEllipse(new SKRect(16, 54, 80, 92), new SKColor(0x5A, 0x8A, 0xF0), stroke);
                break;
            case EMission.Leave:
                a.DrawCircle(48, 48, 38, new SKColor(0xE8, 0x50, 0x40), stroke);
                // The mouth and both eyes are centred on x 48, the eyes 14 units to either side.
                a.DrawLine(new SKPoint(30, 60), new SKPoint(66, 60), 7, outline);
                a.DrawCircle(34, 40, 5, outline);
                a.DrawCircle(62, 40, 5, outline);
                break;
            case EMission.Burn:
                a.DrawShape(ArtShapes.Smooth([new SKPoint(48, 6), new SKPoint(78, 50), new SKPoint(70, 88), new SKPoint(26, 88), new SKPoint(18, 50)]),
                    ArtFill.Vertical(new SKColor(0xFF, 0xD2, 0x4A), new SKColor(0xE8, 0x40, 0x10)), stroke);
                break;
            case EMission.Trash:
                a.DrawPolygon([new SKPoint(22, 30), new SKPoint(74, 30), new SKPoint(68, 90), new SKPoint(28, 90)], new SKColor(0x8A, 0x9A, 0xA8), stroke);
                // The lid's lower edge meets the bin's top at y 30 and stands out 6 units on each
                // side.
                a.DrawRoundRect(new SKRect(16, 18, 80, 30), 4, new SKColor(0x6A, 0x7A, 0x88), stroke);
                break;
            default:
                // Any mission kind without its own case is shown as a gold star.
                a.DrawStar(48, 48, 42, 20, ArtFill.Vertical(ArtPalette.goldLight, ArtPalette.goldDark), stroke);
                break;
        }
    }
}
