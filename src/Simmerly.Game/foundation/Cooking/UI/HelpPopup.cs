using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>The help popup: its back key and its button bring the settings popup back, without a closing animation.</summary>
public sealed class HelpPopup : SettingsSubPopup
{
    protected override void Start() => exitAction = Close;

    public void Close() => CloseToSettings();

    public static HelpPopup Make(SceneObject parent) => BuildSub<HelpPopup>(parent, "help_title", "help_message");
}
