using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A small in-scene text panel with a localised content and a close button.</summary>
public sealed class TextBox : Component
{
    public Label? content;
    public BaseButton? btnClose;
    public object?[]? contentMultilanguageParams;

    public void SetMultilanguageParams(object?[]? contentParams) => contentMultilanguageParams = contentParams;

    public void Initialized(string keyContent) => UIText.SetKey(content, keyContent, contentMultilanguageParams);

    /// <summary>The close button runs <paramref name="actionClose"/>; the owner hides the box there.</summary>
    public void SetButtonAction(Action? actionClose)
    {
        if (btnClose is null) return;
        btnClose.taskRelease = () => actionClose?.Invoke();
    }
}
