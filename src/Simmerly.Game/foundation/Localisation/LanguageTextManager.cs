using System.Globalization;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>
/// Shows a localised text on the label of its object: a key and optional format arguments, looked up in the current
/// language (or in <see cref="fixedLanguage"/> when set) and drawn with that language's font and matching label style.
/// Code never writes a localised text into the label itself; it calls <see cref="SetLanguageId"/>.
/// The label refreshes when the element is enabled and when the language changes.
/// </summary>
public sealed class LanguageTextManager : Component, ILocalisedText
{
    /// <summary>The key; the empty text means the label is not localised (only its font follows the language).</summary>
    public string languageId = string.Empty;

    /// <summary>Format arguments of the text, or null. An empty list counts as none when the element is enabled or starts.</summary>
    public List<object?>? param;

    /// <summary>When set, the label always shows this language (a language list shows each language in its own words).</summary>
    public Language? fixedLanguage;

    /// <summary>The label on the same object, found on first need.</summary>
    public Label? txTmpText;

    private LanguageFont? baseFont;
    private LabelStyle? baseMaterial;
    private bool baseBold;

    /// <summary>Stores key and arguments as given, takes the label's base font and style if not yet taken, and shows the text.</summary>
    public void SetLanguageId(string key, List<object?>? arguments = null)
    {
        languageId = key ?? string.Empty;
        param = arguments;
        FindLabel();
        TakeBase();
        SetText();
    }

    /// <summary>The same with the arguments given one by one.</summary>
    public void SetLanguageId(string key, params object?[] arguments) => SetLanguageId(key, arguments.Length == 0 ? null : new List<object?>(arguments));

    /// <summary>Looks the key up again and applies the language's font; nothing for a label without a key.</summary>
    public void ResetText()
    {
        if (languageId.Length == 0) return;
        FindLabel();
        SetText();
    }

    /// <summary>Shows <paramref name="txt"/> as given and drops the key; the label still takes the language's font and style.</summary>
    public void SetTextWithoutLanguageId(string txt)
    {
        languageId = string.Empty;
        param = null;
        FindLabel();
        if (txTmpText is not null) txTmpText.Text = txt ?? string.Empty;
        SetText();
    }

    /// <summary>Once the current language has a style whose name holds <paramref name="name"/>, puts it on the label.</summary>
    public async void ChangeMaterial(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            LabelStyle? style = null;
            bool Ready()
            {
                var manager = LanguageManager.Instance;
                style = manager?.languageFontsData.GetMaterialByName(DisplayLanguage(manager), name);
                return style is not null;
            }

            if (!Ready())
                await MainThreadContext.Of(Engine).WaitUntil(Ready, this.GetCancellationTokenOnDestroy());
            FindLabel();
            if (IsAlive && txTmpText is not null && style is not null) txTmpText.Style = style.name;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            Log.Exception("Changing the style of '" + Name + "'", ex);
        }
    }

    /// <summary>
    /// Refreshes the label: at once when texts are loaded, else once they are. The call that finishes last decides
    /// what the label shows.
    /// </summary>
    public void SetText()
    {
        FindLabel();
        var manager = LanguageManager.Instance;
        if (manager is null) return; // the manager refreshes every active label when it starts
        if (manager.IsLoaded() || fixedLanguage is not null)
        {
            Apply(manager, Lookup(manager));
            return;
        }
        _ = WaitAndApply(manager);
    }

    protected override void Awake()
    {
        FindLabel();
        TakeBase();
    }

    protected override void OnEnable()
    {
        if (param is { Count: 0 }) param = null;
        FindLabel();
        TakeBase();
        SetText();
    }

    protected override void Start()
    {
        if (param is { Count: 0 }) param = null;
        SetText();
    }

    private async Task WaitAndApply(LanguageManager manager)
    {
        try
        {
            var key = languageId;
            var text = await manager.GetText(key);
            if (!IsAlive) return;
            // The key may have changed while waiting; the label shows what its key says now.
            Apply(manager, key == languageId ? text : Lookup(manager));
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            Log.Exception("Refreshing the text of '" + Name + "'", ex);
        }
    }

    private string Lookup(LanguageManager manager) =>
        fixedLanguage is { } language ? manager.GetTextByKey(language, languageId) : manager.GetTextByKey(languageId);

    private Language DisplayLanguage(LanguageManager? manager) => fixedLanguage ?? manager?.currentLanguage ?? Language.English;

    private void Apply(LanguageManager manager, string text)
    {
        var label = txTmpText;
        if (label is null) return;
        var language = DisplayLanguage(manager);
        var fonts = manager.languageFontsData;
        var font = fonts.GetLanguageFontAsset(language);
        if (font is not null)
        {
            label.Font = fonts.FontIdOf(language, baseBold, label.Font);
            var style = fonts.GetMaterial(language, baseFont, baseMaterial);
            if (style is not null) label.Style = style.name;
        }
        if (languageId.Length == 0) return;
        if (text == LanguagePack.BadKey || param is null)
        {
            label.Text = text;
            return;
        }
        try
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, text, param.ToArray());
        }
        catch (FormatException ex)
        {
            Log.Warning("The text of '" + languageId + "' in " + language + " does not take " + param.Count + " argument(s) (" + ex.Message +
                        "); '" + Name + "' keeps what it shows.");
        }
    }

    private void FindLabel()
    {
        if (txTmpText is null || !txTmpText.IsAlive) txTmpText = Owner.GetComponent<Label>();
    }

    private void TakeBase()
    {
        var label = txTmpText;
        if (label is null) return;
        var fonts = LanguageManager.Instance?.languageFontsData ?? LanguageFontsData.Instance;
        if (baseFont is null)
        {
            baseFont = fonts.FontById(label.Font);
            baseBold = label.Font >= LanguageFont.BoldOffset;
        }
        if (baseMaterial is null && label.Style is { Length: > 0 } style) baseMaterial = fonts.FindStyle(style) ?? new LabelStyle(style);
    }
}
