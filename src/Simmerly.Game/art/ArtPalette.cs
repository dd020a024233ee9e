/*
 * Holds fixed colours as static read-only values and blends two colours channel by channel. The
 * single colours stand alone, while a button style bundles three of them, and a named list gathers
 * the styles so that code can loop over them. Static fields are initialised from top to bottom, so
 * the list has to stay below the styles it copies. No field is assigned again after that, and the
 * blend depends only on its arguments.
 */
using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>The warm kitchen palette every drawn picture takes its colours from.</summary>
public static class ArtPalette
{
    /// <summary>
    /// Channels are given as red, green, blue; this three-argument form sets alpha to 255, so the
    /// colour is fully opaque.
    /// </summary>
    public static readonly SKColor cream = new(0xFF, 0xF6, 0xE3);
    public static readonly SKColor creamShade = new(0xF7, 0xE2, 0xBF);
    public static readonly SKColor creamLight = new(0xFF, 0xFC, 0xF4);
    public static readonly SKColor panelBorder = new(0xB9, 0x7A, 0x45);
    public static readonly SKColor panelBorderDark = new(0x8A, 0x53, 0x2B);
    public static readonly SKColor insetBorder = new(0xEA, 0xCB, 0x9C);
    public static readonly SKColor outline = new(0x5C, 0x34, 0x1A);

    /// <summary>
    /// The fourth argument is alpha: 0x60 is 96 of 255, about 38% opaque, so what lies beneath
    /// shows through.
    /// </summary>
    public static readonly SKColor shadow = new(0x3A, 0x1E, 0x0C, 0x60);

    /// <summary>The dark line round kitchen stations and foods.</summary>
    public static readonly SKColor outlineDark = new(0x4A, 0x2A, 0x14);
    public static readonly SKColor steel = new(0xC9, 0xD2, 0xDA);
    public static readonly SKColor steelDark = new(0x7E, 0x8C, 0x99);
    public static readonly SKColor chocolate = new(0x6B, 0x3A, 0x1E);
    public static readonly SKColor chocolateLight = new(0x9A, 0x5A, 0x32);

    public static readonly SKColor gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor goldLight = new(0xFF, 0xEB, 0x8A);
    public static readonly SKColor goldDark = new(0xD9, 0x8A, 0x12);
    public static readonly SKColor goldRim = new(0xA8, 0x62, 0x08);

    public static readonly SKColor cyan = new(0x3F, 0xD8, 0xF2);
    public static readonly SKColor cyanLight = new(0xB8, 0xF4, 0xFF);
    public static readonly SKColor cyanDark = new(0x12, 0x8F, 0xC7);
    public static readonly SKColor cyanRim = new(0x0B, 0x5E, 0x94);

    public static readonly SKColor heart = new(0xFF, 0x4F, 0x5E);
    public static readonly SKColor heartLight = new(0xFF, 0x8F, 0x96);
    public static readonly SKColor heartDark = new(0xB8, 0x1E, 0x35);

    public static readonly SKColor skyTop = new(0x5C, 0xC2, 0xF2);
    public static readonly SKColor skyBottom = new(0xD8, 0xF3, 0xFF);
    public static readonly SKColor warmTop = new(0xFF, 0xB8, 0x73);
    public static readonly SKColor warmBottom = new(0xFF, 0xEE, 0xD2);
    public static readonly SKColor nightTop = new(0x2A, 0x2A, 0x5E);
    public static readonly SKColor nightBottom = new(0x7A, 0x5C, 0xA8);

    /// <summary>A button colour: light top, base, and the darker lip underneath.</summary>
    public readonly record struct ButtonColors(SKColor Light, SKColor Base, SKColor Lip);

    /// <summary>
    /// Arguments follow the record's order: light, base, lip. All three have the same type, so the
    /// compiler will not catch a swap.
    /// </summary>
    public static readonly ButtonColors green = new(new SKColor(0x9B, 0xE8, 0x5C), new SKColor(0x4F, 0xB8, 0x2E), new SKColor(0x2E, 0x7A, 0x1B));
    public static readonly ButtonColors orange = new(new SKColor(0xFF, 0xC8, 0x62), new SKColor(0xFF, 0x8E, 0x1C), new SKColor(0xBF, 0x5A, 0x00));
    public static readonly ButtonColors red = new(new SKColor(0xFF, 0x8A, 0x7A), new SKColor(0xE8, 0x45, 0x3C), new SKColor(0x9E, 0x24, 0x1E));
    public static readonly ButtonColors blue = new(new SKColor(0x86, 0xD3, 0xFF), new SKColor(0x2F, 0x92, 0xE4), new SKColor(0x1B, 0x5A, 0x9C));
    public static readonly ButtonColors yellow = new(new SKColor(0xFF, 0xEC, 0x7A), new SKColor(0xFF, 0xC4, 0x1F), new SKColor(0xC2, 0x86, 0x00));
    public static readonly ButtonColors grey = new(new SKColor(0xE2, 0xE2, 0xE2), new SKColor(0xAE, 0xAE, 0xAE), new SKColor(0x76, 0x76, 0x76));

    /// <summary>
    /// Copies the style values when it is initialised. Moved above them it would still compile, but
    /// would hold default, fully transparent colours.
    /// </summary>
    public static readonly IReadOnlyList<(string name, ButtonColors colors)> buttonColors =
    [
        ("green", green), ("orange", orange), ("red", red), ("blue", blue), ("yellow", yellow), ("grey", grey),
    ];

    /// <summary>Mixes two colours (t = 0 gives <paramref name="a"/>).</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps each result between the two input channels, so the byte casts below cannot
        // overflow; t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        // Channel differences are ints, so a falling channel works too. The cast drops the
        // fraction: blue from 227 to 30 at t = 0.5 is 128.5, stored as 128. Alpha is mixed like
        // the others and does not weight them.
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }
}
