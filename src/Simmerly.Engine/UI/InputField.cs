using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>
/// A one-line text field: a tap focuses it, typed text and the backspace key edit it (control characters in
/// the typed text are ignored), Enter submits and ends the
/// edit, a tap elsewhere ends it. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    public event Action<string>? EndEdit;

    /// <summary>Shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => UIInput.Of(Engine).Focused == this;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == text) return;
            text = value;
            Refresh();
            ValueChanged?.Invoke(text);
        }
    }

    public void OnPointerClick(Gesture gesture)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus()
    {
        var input = UIInput.Of(Engine);
        input.SetFocus(this);
    }

    public void Unfocus()
    {
        if (IsFocused) UIInput.Of(Engine).SetFocus(null);
    }

    internal void OnFocusLost() => EndEdit?.Invoke(text);

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var raw = Engine.Input;
        if (raw.HasTypedText)
        {
            var typed = raw.TakeTypedText();
            var sb = new System.Text.StringBuilder(text);
            foreach (var c in typed)
            {
                if (char.IsControl(c)) continue;
                if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
                sb.Append(c);
            }
            Text = sb.ToString();
        }
        if (raw.WasPressed(EKey.Backspace) && text.Length > 0) Text = RemoveLast(text);
        if (raw.WasPressed(EKey.Enter))
        {
            Submitted?.Invoke(text);
            Unfocus();
        }
    }

    private static string RemoveLast(string s)
    {
        var cut = s.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(s[cut]) && char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    private void Refresh()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        Placeholder?.Owner.SetActive(text.Length == 0);
    }
}
