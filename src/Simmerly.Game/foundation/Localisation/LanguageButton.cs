using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>A toggle that picks one language: turning it on makes <see cref="language"/> the display language.</summary>
public sealed class LanguageButton : Component
{
    public Language language;

    private Toggle? toggle;

    /// <summary>The toggle of this object once the button has bound itself to it.</summary>
    public Toggle? BoundToggle => toggle;

    protected override void Start()
    {
        toggle = Owner.GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Warning("The language button '" + Name + "' has no toggle.");
            return;
        }
        toggle.ValueChanged += OnValueChanged;
    }

    protected override void OnDestroy()
    {
        if (toggle is not null) toggle.ValueChanged -= OnValueChanged;
    }

    /// <summary>On: switches the display language (and loads it again when it is the current one); off does nothing.</summary>
    public void OnValueChanged(bool isOn)
    {
        if (!isOn) return;
        var manager = LanguageManager.Instance;
        if (manager is null)
        {
            Log.Warning("No language manager runs; the language button '" + Name + "' does nothing.");
            return;
        }
        manager.currentLanguage = language;
        manager.ChangeLanguage();
    }
}
