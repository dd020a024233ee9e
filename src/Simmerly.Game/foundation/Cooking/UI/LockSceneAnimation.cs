using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The loading lock's text: the service's loading key with one to three dots, changing every second.</summary>
public sealed class LockSceneAnimation : Component
{
    public Label? text;
    public PopupController? controller;
    private float elapsed;
    private int dots;

    protected override void OnEnable()
    {
        elapsed = 0f;
        dots = 0;
        Refresh();
    }

    protected override void Update()
    {
        elapsed += Engine.Time.UnscaledDeltaTime;
        if (elapsed < 1f) return;
        elapsed -= 1f;
        Refresh();
    }

    private void Refresh()
    {
        dots = dots % 3 + 1;
        UIText.SetKey(text, controller?.keyLoading ?? PopupController.LoadingKey, new string('.', dots));
    }

    /// <summary>The dots shown now (1 to 3).</summary>
    public int Dots => dots;
}
