using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace TesselModule.Sound;

/// <summary>
/// Gives a plain interface button or toggle its click sound: a button sounds on every click, a toggle only when it
/// turns on. Nothing sounds while the player has effects switched off.
/// </summary>
public sealed class SoundButton : Component
{
    public AudioStructSe audio = AudioStructSe.Default;

    private Button? button;
    private Toggle? toggle;
    private Action<bool>? toggleHandler;

    /// <summary>Back to the usual tap at full volume, at once.</summary>
    public void Reset() => audio = AudioStructSe.Default;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button != null) button.Clicked += OnClick;
        toggle = GetComponent<Toggle>();
        if (toggle != null)
        {
            toggleHandler = OnToggleChanged;
            toggle.ValueChanged += toggleHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (button != null) button.Clicked -= OnClick;
        if (toggle != null && toggleHandler != null) toggle.ValueChanged -= toggleHandler;
    }

    /// <summary>What a click of the button does.</summary>
    public void OnClick() => PlayAudio();

    /// <summary>What a change of the toggle does: a sound when it turns on, nothing when it turns off.</summary>
    public void OnToggleChanged(bool isOn)
    {
        if (isOn) PlayAudio();
    }

    private void PlayAudio()
    {
        if (!UserDatabaseController.UserAssetSfx) return;
        if (ServiceLocator.Instance.TryResolve<SoundManager>(out var manager)) audio.Play(manager);
    }
}
