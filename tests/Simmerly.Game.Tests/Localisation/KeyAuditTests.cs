using System.Text.RegularExpressions;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using TesselModule.DataStorage;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Localisation;

/// <summary>
/// Every key the game's popups show exists in every language pack with a real text: each popup template is built
/// with the language service running and each localised label is checked, and literal keys in the code are
/// looked up in the packs too.
/// </summary>
public class KeyAuditTests
{
    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        foreach (var language in Enum.GetValues<Language>()) data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryPopupTemplateShowsRealTexts(Language language)
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        var preferences = new MemoryPreferences();
        preferences.SetString(LanguageManager.PreferenceKey, language.ToString());
        var setup = LanguageSetup.Of(host.Engine);
        setup.preferences = preferences;
        setup.deviceLanguage = () => ESystemLanguage.English;
        var manager = new SceneObject("language").AddComponent<LanguageManager>();
        host.Step();
        Assert.Equal(language, manager.currentLanguage);

        var reference = PopupReference.CreateDefault();
        var templates = reference.SlotNames
            .Select(n => (Name: n, template: reference[n]))
            .Where(t => t.template is not null)
            .ToList();
        Assert.True(templates.Count > 40, "only " + templates.Count + " popup templates were found");

        var root = SceneObject.CreateUI("AuditRoot");
        root.AddComponent<Canvas>();
        var failures = new List<string>();
        foreach (var (name, template) in templates)
        {
            try
            {
                template!.Instantiate(root).Owner.SetActive(true);
            }
            catch (Exception e)
            {
                failures.Add(name + ": could not be built (" + e.GetType().Name + ": " + e.Message + ")");
            }
        }
        host.Step(3);

        var texts = new List<LanguageTextManager>();
        host.Engine.FindAll(texts);
        Assert.True(texts.Count > 100, "only " + texts.Count + " localised labels were found");
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text.languageId)) continue;
            var shown = text.fixedLanguage is { } fixedLanguage ? manager.GetTextByKey(fixedLanguage, text.languageId) : manager.GetTextByKey(text.languageId);
            var where = PathOf(text.Owner) + " key \"" + text.languageId + "\"";
            if (shown == LanguagePack.BadKey || text.txTmpText?.Text == LanguagePack.BadKey) failures.Add(where + " is missing from " + language);
            else if (shown == text.languageId) failures.Add(where + " shows the key itself in " + language);
        }
        CheckNoTextOverflows(host, root, failures);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct()));
    }

    /// <summary>
    /// Every shown label's text fits its box: a one-line label is no wider than its box, a wrapped one no taller
    /// (measured with the headless measurer: half an em per Latin letter, a whole em per wide character).
    /// </summary>
    private static void CheckNoTextOverflows(HeadlessHost host, SceneObject root, List<string> failures)
    {
        // Every chip is shown, also those a popup shows only in some cases (the ticket marks of the start popup).
        var chips = new List<FitChip>();
        root.GetComponentsInChildren(chips, includeInactive: true);
        Assert.NotEmpty(chips);
        foreach (var chip in chips)
            for (var o = chip.Owner; o is not null && o != root; o = o.Parent) o.SetActive(true);
        // Measured a little wider than the game's fonts draw Latin, Cyrillic and Vietnamese letters on average.
        host.Engine.TextMeasurer = new GenerousMeasurer();
        host.Step(2);
        foreach (var chip in chips)
            if (chip.value.PreferredWidth > chip.value.RectTransform.Rect.Width + 1f || chip.Width > chip.maxWidth + 1f)
                failures.Add(PathOf(chip.Owner) + " \"" + chip.value.PlainText + "\" does not fit its chip");
        var labels = new List<Label>();
        host.Engine.FindAll(labels);
        foreach (var label in labels)
        {
            if (!label.Owner.ActiveInHierarchy || label.Owner.Transform is not RectTransform rect || string.IsNullOrWhiteSpace(label.PlainText)) continue;
            var box = rect.Rect;
            var where = PathOf(label.Owner) + " \"" + label.PlainText.Replace("\n", " / ") + "\"";
            if (!label.WordWrap && label.PreferredWidth > box.Width + 1f)
                failures.Add(where + " is " + label.PreferredWidth.ToString("0") + " wide in a box of " + box.Width.ToString("0"));
            else if (label.WordWrap && label.LineCount > LinesFitting(label, box.Height))
                failures.Add(where + " takes " + label.LineCount + " lines, " + label.PreferredHeight.ToString("0") + " high in a box of " + box.Height.ToString("0"));
        }
    }

    /// <summary>0.6 em per narrow character, a whole em per wide (CJK and Hangul) one; lines 1.2 em high.</summary>
    private sealed class GenerousMeasurer : Simmerly.Engine.Rendering.ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font)
        {
            var w = 0f;
            foreach (var ch in text) w += Simmerly.Engine.Rendering.FixedTextMeasurer.IsWide(ch) ? fontSize : fontSize * 0.6f;
            return w;
        }

        public float LineHeight(float fontSize, int font) => fontSize * 1.2f;
    }

    /// <summary>How many lines of the label's line height a box of <paramref name="height"/> holds (one at least).</summary>
    private static int LinesFitting(Label label, float height)
    {
        var lineHeight = label.PreferredHeight / Math.Max(1, label.LineCount);
        return Math.Max(1, (int)MathF.Floor(height / lineHeight + 0.05f));
    }

    /// <summary>Keys written as literals in the code where a label, a popup builder or a show operation takes a key.</summary>
    [Fact]
    public void LiteralKeysInCodeExistInEveryPack()
    {
        var root = RepositoryRoot();
        var sources = Directory.EnumerateFiles(Path.Combine(root, "src", "Simmerly.Game"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "src", "Simmerly.Review"), "*.cs", SearchOption.AllDirectories))
            .Where(p => !p.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar));
        var keys = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in sources)
        {
            var code = File.ReadAllText(file);
            foreach (var pattern in keyPatterns)
                foreach (Match m in pattern.Matches(code))
                    foreach (Match literal in literalKey.Matches(m.Value))
                        keys.TryAdd(literal.Groups[1].Value, Path.GetFileName(file));
        }
        Assert.True(keys.Count > 100, "only " + keys.Count + " literal keys were found");

        var missing = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            var text = LanguageSetup.ReadEmbedded(LanguageDataFile.ResourceName(language));
            Assert.NotNull(text);
            var pack = LanguageDataFile.Parse(text!, out _);
            foreach (var (key, file) in keys)
            {
                var value = pack.GetString(key);
                if (value == LanguagePack.BadKey || value == key) missing.Add(language + ": \"" + key + "\" (" + file + ")");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static readonly Regex literalKey = new("\"([a-z][a-zA-Z0-9]*(?:_[a-zA-Z0-9]+)+)\"", RegexOptions.Compiled);

    // The argument lists of the calls that take keys, up to the end of the line. Constants named *Key are mostly
    // preference names; the localised ones are covered by the popup walk above.
    private static readonly Regex[] keyPatterns =
    {
        new(@"UIText\.SetKey\([^;\n]*", RegexOptions.Compiled),
        new(@"\.SetLanguageId\([^;\n]*", RegexOptions.Compiled),
        new(@"\.GetTextByKey\(""[^;\n]*", RegexOptions.Compiled),
        new(@"\bSetTexts\([^;\n]*", RegexOptions.Compiled),
        new(@"\bBuild(?:Sub)?<\w+>\([^;\n]*", RegexOptions.Compiled),
        new(@"\bShow(?!SubscriptionDetail)\w*\([^;\n]*", RegexOptions.Compiled), // a subscription is shown by its product id
        new(@"\bInitiali[sz]ed?\([^;\n]*""[^;\n]*", RegexOptions.Compiled),
        new(@"\bText\(""[^;\n]*", RegexOptions.Compiled), // the level screens' own lookup
    };

    private static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var p = o; p is not null; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Simmerly.sln was not found above " + AppContext.BaseDirectory);
    }
}
