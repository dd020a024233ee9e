using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Cooking.Utility;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The language list opened from the settings popup: one toggle per language in a scroll view, each row showing
/// the language's own name in its own font. Turning a row on switches the whole game to that language at once;
/// closing the list brings the settings popup back.
/// </summary>
public sealed class LanguagePopup : SettingsSubPopup
{
    public const string TitleKey = "language_title";
    public const string NameKey = "language_name";
    public const string BackKey = "button_back";

    public const float PanelWidth = 900f;
    public const float PanelHeight = 1560f;
    public const float ViewWidth = 760f;
    public const float ViewHeight = 1120f;
    public const float ViewY = 50f;
    public const float RowHeight = 112f;
    public const float RowGap = 14f;

    public static readonly Color32 rowColor = new(255, 246, 232);
    public static readonly Color32 pickedColor = new(255, 196, 120);
    public static readonly Color32 nameColor = new(92, 52, 28);

    public Scrollbar? bar;
    public readonly List<Toggle> toggleList = new();
    public ScrollRect? scrollRect;

    protected override void Start()
    {
        if (scrollRect is not null) scrollRect.ValueChanged += OnScroll;
        exitAction = Close;
        MarkCurrent();
    }

    protected override void OnDestroy()
    {
        if (scrollRect is not null) scrollRect.ValueChanged -= OnScroll;
    }

    /// <summary>Brings the settings popup back, releases this popup's stack entry and destroys it.</summary>
    public void Close() => CloseToSettings();

    /// <summary>Turns on the toggle of the first row of the current language; none when no row has it.</summary>
    public void MarkCurrent()
    {
        var manager = LanguageManager.Instance;
        if (manager is null) return;
        foreach (var toggle in toggleList)
        {
            var button = toggle.Owner.GetComponent<LanguageButton>();
            if (button is null || button.language != manager.currentLanguage) continue;
            toggle.IsOn = true;
            return;
        }
    }

    /// <summary>
    /// Has what the rows' names need loaded off the frames: the texts of the other languages, then the fonts of other
    /// scripts (한국어, 日本語, 中文 in a Latin-script run). True once nothing is left to load, so the list's first frames
    /// wait for none of it; asked again, it only says whether the loading has ended.
    /// </summary>
    public static bool PrepareNames(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (LanguageManager.Instance is not { } manager) return true;
        if (!manager.PrepareOtherLanguages()) return false;
        if (engine.TextMeasurer is not { } measurer) return true;
        var ready = true;
        for (var i = 0; i < LanguageManager.LanguageCount; i++)
            ready &= measurer.PrepareText(manager.GetTextByKey((Language)i, NameKey), NameFont(manager, (Language)i));
        return ready;
    }

    /// <summary>The font a row's name is drawn in: its language's own, in the rows' bold weight.</summary>
    private static int NameFont(LanguageManager manager, Language language) => manager.languageFontsData.FontIdOf(language, true, UiStyle.FontOf(true));

    private void OnScroll(Vector2 _)
    {
        if (bar is not null && scrollRect is not null) bar.Value = 1f - scrollRect.VerticalNormalizedPosition;
    }

    public static LanguagePopup Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<LanguagePopup>(parent, nameof(LanguagePopup));
        var panel = UiBuilder.Panel(p, new Vector2(PanelWidth, PanelHeight));
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, TitleKey);

        var inner = UiBuilder.Picture(panel, "ListBack", "ui/panel_inner", new Vector2(0f, ViewY), new Vector2(ViewWidth + 60f, ViewHeight + 40f));
        inner.Type = EImageType.Sliced;

        var view = SceneObject.CreateUI("ScrollView", panel);
        var viewRect = view.RectTransform!;
        viewRect.SizeDelta = new Vector2(ViewWidth, ViewHeight);
        viewRect.AnchoredPosition = new Vector2(-20f, ViewY);
        view.AddComponent<RectMask>();
        var catcher = view.AddComponent<Image>();
        catcher.Color = Color32.transparent;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = EMovementType.Elastic;

        var languages = Enum.GetValues<Language>();
        var content = SceneObject.CreateUI("Content", view);
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, languages.Length * (RowHeight + RowGap) + RowGap);
        contentRect.AnchoredPosition = Vector2.Zero;
        scroll.Content = contentRect;

        var group = content.AddComponent<ToggleGroup>();
        for (var i = 0; i < languages.Length; i++) p.toggleList.Add(Row(content, group, i, languages[i]));

        var bar = UiBuilder.VerticalScrollbar(panel, new Vector2(22f, ViewHeight - 20f), new Vector2(ViewWidth * 0.5f + 2f, ViewY), new Color32(214, 176, 130));
        bar.Size = Math.Min(1f, ViewHeight / contentRect.SizeDelta.Y);
        bar.SetValueWithoutNotify(0f);
        p.bar = bar;
        p.scrollRect = scroll;

        p.AddBackButton(panel, BackKey).taskRelease = p.Close;
        return p;
    }

    private static Toggle Row(SceneObject content, ToggleGroup group, int index, Language language)
    {
        var row = SceneObject.CreateUI(language.ToString(), content);
        var rect = row.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(ViewWidth - 40f, RowHeight);
        rect.AnchoredPosition = new Vector2(0f, -RowGap - RowHeight * 0.5f - index * (RowHeight + RowGap));
        var back = row.AddComponent<Image>();
        back.SpriteKey = "ui/rounded";
        back.Type = EImageType.Sliced;
        back.Color = rowColor;

        var picked = SceneObject.CreateUI("Picked", row);
        picked.RectTransform!.Stretch();
        var mark = picked.AddComponent<Image>();
        mark.SpriteKey = "ui/rounded";
        mark.Type = EImageType.Sliced;
        mark.Color = pickedColor;
        mark.RaycastTarget = false;
        var check = UiBuilder.Picture(picked, "Check", "icon/check", new Vector2(rect.SizeDelta.X * 0.5f - 70f, 0f), new Vector2(70f, 70f));
        check.Color = new Color32(60, 150, 50);

        var name = UiBuilder.Label(row, "Name", "", new Vector2(-40f, 4f), new Vector2(rect.SizeDelta.X - 200f, RowHeight - 10f), 52f, nameColor);
        name.Alignment = ETextAlignment.Left;
        name.WordWrap = false;
        name.RaycastTarget = false;
        var text = name.Owner.AddComponent<LanguageTextManager>();
        text.fixedLanguage = language;
        text.SetLanguageId(NameKey, (List<object?>?)null);

        var toggle = row.AddComponent<Toggle>();
        row.AddComponent<TesselModule.Sound.SoundButton>();
        toggle.Checkmark = picked;
        picked.SetActive(false);
        toggle.Group = group;
        row.AddComponent<LanguageButton>().language = language;
        return toggle;
    }
}
