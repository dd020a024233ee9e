/*
 * Holds the font file locations that FontLibrary reads, each replaceable at initialisation.
 */
namespace Simmerly.Desktop.Text;

/// <summary>Where the system fonts are looked for (Debian paths by default).</summary>
public sealed record FontPaths
{
    public string LatinRegular { get; init; } = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    /// <summary>
    /// When this file is missing, FontLibrary uses the regular one for bold ids.
    /// </summary>
    public string LatinBold { get; init; } = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    public string CjkRegular { get; init; } = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public string CjkBold { get; init; } = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
    public string Fallback { get; init; } = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Shared by each FontLibrary constructed without paths.
    /// </summary>
    public static readonly FontPaths debian = new();
}
