using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>
/// The drawing effects behind the label styles of every language font: "_Normal" plain, "_Outline" a warm dark
/// outline with a soft drop, "_Shadow" a soft drop shadow. Registered in the engine's style registry.
/// </summary>
public static class LabelStyles
{
    public static readonly TextEffect normal = TextEffect.none;
    public static readonly TextEffect outline = new(new Color32(84, 40, 14), 4f, new Color32(60, 26, 6, 110), new Vector2(0f, -5f));
    public static readonly TextEffect shadow = new(Color32.transparent, 0f, new Color32(60, 26, 6, 80), new Vector2(0f, -3f));

    /// <summary>The effect of a style by the end of its name; plain for a name without a known ending.</summary>
    public static TextEffect EffectOf(string styleName)
    {
        ArgumentNullException.ThrowIfNull(styleName);
        if (styleName.EndsWith("_Outline", StringComparison.Ordinal)) return outline;
        if (styleName.EndsWith("_Shadow", StringComparison.Ordinal)) return shadow;
        return normal;
    }

    /// <summary>
    /// Registers every style of <paramref name="fonts"/> (the game's table when null) that the engine's registry does
    /// not hold yet; a style a host registered first keeps its effect. Returns how many were added.
    /// </summary>
    public static int Install(EngineContext engine, LanguageFontsData? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var registry = UIRegistry.Of(engine).Styles;
        var added = 0;
        foreach (var pack in (fonts ?? LanguageFontsData.Instance).fonts)
        {
            foreach (var style in pack.fontMaterials)
            {
                if (style is null || registry.Contains(style.name)) continue;
                registry.Register(style.name, EffectOf(style.name));
                added++;
            }
        }
        return added;
    }
}
