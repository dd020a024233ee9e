using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.Developer;

/// <summary>
/// Opens the developer panel with F10. It exists only in a developer run: <see cref="Install"/> adds nothing
/// otherwise, and the key does nothing when the run is not one.
/// </summary>
public sealed class DeveloperPanel : Component
{
    public const EKey OpenKey = EKey.F10;

    public PopupDevelopment? panel;

    /// <summary>Adds the opener to an object that survives scene changes, in a developer run only.</summary>
    public static DeveloperPanel? Install(EngineContext engine)
    {
        if (!SROptions.IsDeveloperRun(GameContext.Current)) return null;
        var existing = engine.FindFirst<DeveloperPanel>();
        if (existing is not null) return existing;
        var obj = new SceneObject(nameof(DeveloperPanel));
        obj.SurviveSceneChange();
        return obj.AddComponent<DeveloperPanel>();
    }

    protected override void Update()
    {
        if (Engine.Input.WasPressed(OpenKey)) Open();
    }

    /// <summary>Shows the panel on top of the popups (made on first use; a hidden one is shown again).</summary>
    public void Open()
    {
        var options = SROptions.Current;
        var popups = PopupController.Current;
        if (options is null || popups?.container is null) return;
        if (panel is { IsVisible: true }) return;
        if (panel is null || !panel.IsAlive) panel = PopupDevelopment.Make(popups.container, options);
        panel.Initialized(() => popups.ReleaseStack(panel));
        panel.Show(popups.CaculateOrderSorting(), popups, null);
        popups.SetBlock(true);
    }
}
