namespace Cooking.UI;

/// <summary>
/// A popup the menu keeps and shows again for each use: its buttons hide it, give up its place in the popup stack
/// and then run their action, once per showing.
/// </summary>
public abstract class KeptPopup : PopupBase
{
    private bool closing;

    /// <summary>Makes the buttons answer again; called when the popup is set up for a new showing.</summary>
    protected void Rearm() => closing = false;

    protected void HideThen(Action? action)
    {
        if (closing) return;
        closing = true;
        Hide(() =>
        {
            PopupController.Current?.ReleaseStack(this);
            action?.Invoke();
        });
    }
}
