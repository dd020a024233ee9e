using System.Text;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The one place popup texts go through: a key with its format arguments becomes the label's localised
/// text (kept up to date on a language change). Without a language service (tools, some tests) the key
/// is shown as it stands, followed by its arguments in brackets.
/// </summary>
public static class UIText
{
    /// <summary>Shows a localisation key with its format arguments on a label.</summary>
    public static void SetKey(Label? label, string? key, params object?[]? args)
    {
        if (label is null) return;
        if (LanguageManager.Instance is not null && !string.IsNullOrEmpty(key))
        {
            var text = label.GetComponent<LanguageTextManager>() ?? label.Owner.AddComponent<LanguageTextManager>();
            text.SetLanguageId(key, args is null || args.Length == 0 ? null : new List<object?>(args));
        }
        else
        {
            label.Text = Describe(key, args);
        }
        label.GetComponent<BestFitText>()?.Fit();
    }

    /// <summary>Shows a text as given (toasts and other literal texts).</summary>
    public static void SetLiteral(Label? label, string? text)
    {
        if (label is null) return;
        var localised = label.GetComponent<LanguageTextManager>();
        if (localised is not null) localised.SetTextWithoutLanguageId(text ?? string.Empty);
        else label.Text = text ?? string.Empty;
    }

    /// <summary>The shown form of a key with arguments: "key" or "key (a, b)".</summary>
    public static string Describe(string? key, object?[]? args)
    {
        key ??= string.Empty;
        if (args is null || args.Length == 0) return key;
        var sb = new StringBuilder(key);
        sb.Append(" (");
        for (var i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Convert.ToString(args[i], System.Globalization.CultureInfo.InvariantCulture));
        }
        sb.Append(')');
        return sb.ToString();
    }
}
