using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Input;
using Simmerly.Engine.UI;
using Simmerly.Platform.Ads;

namespace Root.Scripts.Helper;

/// <summary>
/// The full-screen panel of a simulated advertisement: labelled as a simulation with no advertiser,
/// it counts down the ad's seconds and offers Close at any moment and, for a rewarded video, the
/// reward once the countdown has run out. It takes every tap while it is up and goes when the ad ends.
/// </summary>
public sealed class SimulatedAdPanel : Component
{
    public const string LabelText = "SIMULATED AD – no advertiser";
    public const int SortingOrder = 1000;

    public IAdNetwork? ads;
    public Label? label;
    public Label? countdown;
    public BaseButton? closeButton;
    public BaseButton? rewardButton;
    private int shownSeconds = -1;
    private bool rewardReady;

    public static SimulatedAdPanel Show(EngineContext engine, IAdNetwork ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("SimulatedAd");
        root.SurviveSceneChange();
        root.RectTransform!.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<Image>().Color = new Color32(10, 10, 14, 240);

        var panel = root.AddComponent<SimulatedAdPanel>();
        panel.ads = ads;
        panel.label = UiBuilder.Label(root, "Label", "", new Vector2(0f, 260f), new Vector2(960f, 220f), 76f, Color32.white);
        UIText.SetLiteral(panel.label, LabelText);
        panel.countdown = UiBuilder.Label(root, "Countdown", "", new Vector2(0f, 20f), new Vector2(600f, 200f), 150f, new Color32(255, 214, 90));

        var isVideo = ads.Showing?.Kind == EAdKind.RewardedVideo;
        (panel.closeButton, var closeLabel) = UiBuilder.Pill<BaseButton>(root, "Close", "orange", "", new Vector2(isVideo ? -220f : 0f, -300f), new Vector2(400f, 150f));
        UIText.SetKey(closeLabel, "button_close");
        panel.closeButton.taskRelease = panel.OnClose;
        if (isVideo)
        {
            (panel.rewardButton, var rewardLabel) = UiBuilder.Pill<BaseButton>(root, "Reward", "green", "", new Vector2(220f, -300f), new Vector2(400f, 150f));
            UIText.SetKey(rewardLabel, "simulated_ad_reward");
            panel.rewardButton.taskRelease = panel.OnReward;
            panel.rewardButton.SetEnable(false);
        }
        panel.Refresh();
        return panel;
    }

    /// <summary>True once the countdown of a rewarded video has run out and its reward can be taken.</summary>
    public bool IsRewardReady => rewardReady;

    public void OnClose() => ads?.CloseShowing();

    public void OnReward() => ads?.ClaimReward();

    protected override void Update()
    {
        // The back key closes the ad, as the Close button does.
        if (UIInput.Of(Engine).BackReleased && ads?.Showing is not null) OnClose();
        Refresh();
    }

    private void Refresh()
    {
        var showing = ads?.Showing;
        if (showing is null)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        var seconds = (int)MathF.Ceiling(showing.RemainingSeconds);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            UIText.SetLiteral(countdown, seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : string.Empty);
        }
        var ready = showing.Kind == EAdKind.RewardedVideo && showing.RemainingSeconds <= 0f;
        if (ready == rewardReady) return;
        rewardReady = ready;
        rewardButton?.SetEnable(ready);
    }
}
