using Cooking.Utility;
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// Asks the player to rate the game: a row of five stars set by dragging or tapping along it, a rate button
/// and a later button. Five stars (or any rating while the remote rating rule is off) open the game's store
/// page; a lower rating with the rule on opens the feedback form instead. The caller's callback runs once,
/// whichever way the player leaves.
/// </summary>
public sealed class RatingPopup : PopupBase
{
    public const string RuleSwitchKey = "RATING_RULE_SWITCH";
    public const int StarCount = 5;
    public const float StarSize = 130f;
    public const float StarStep = 150f;
    public static readonly Vector2 panelSize = new(900f, 860f);

    public Slider? ratingSlide;
    public readonly List<Toggle> toggleList = new();
    public Label? title;
    public Label? message;
    public BaseButton? rateButton;
    public BaseButton? laterButton;

    /// <summary>The caller's callback; taken (and cleared) by the one path that runs it.</summary>
    public Action? cb;

    /// <summary>True once the player has chosen: further taps do nothing.</summary>
    public bool isDone;

    public void Init(Action? callback)
    {
        cb = callback;
        isDone = false;
        exitAction = () =>
        {
            if (isDone) return;
            isDone = true;
            Close(TakeCallback());
        };
        ValueChanged();
    }

    private Action? TakeCallback()
    {
        var callback = cb;
        cb = null;
        return callback;
    }

    /// <summary>Star i (from 0) is lit exactly when the slider's value is above i.</summary>
    public void ValueChanged()
    {
        var value = ratingSlide?.Value ?? 0f;
        for (var i = 0; i < toggleList.Count; i++) toggleList[i].IsOn = value > i;
    }

    public void OnClickRateUs()
    {
        if (isDone) return;
        isDone = true;
        var value = ratingSlide?.Value ?? StarCount;
        FirebaseEvents.LogRating((int)MathF.Floor(value));
        if (value < StarCount && (Registry.Find<IRemoteValues>()?.GetBool(RuleSwitchKey) ?? false))
        {
            var callback = TakeCallback();
            var stars = (int)value;
            Close(() => PopupController.Current?.ShowFeedback(stars, callback));
            return;
        }
        UserDatabaseController.SetShowRating();
        PopupController.Current?.ReleaseStack(this);
        AddressOpener.Open(StorePage.Address());
        TakeCallback()?.Invoke();
        SceneObject.Destroy(Owner);
    }

    public void LaterClick()
    {
        if (isDone) return;
        isDone = true;
        FirebaseEvents.LogRating(-1);
        Close(TakeCallback());
    }

    public static RatingPopup Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<RatingPopup>(parent, nameof(RatingPopup), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "rating_title");
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, 200f), new Vector2(760f, 200f));
        UIText.SetKey(p.message, "rating_message");

        var row = SettingsKit.StarRow(panel, new Vector2(0f, -20f), StarCount, StarSize, StarStep, p.toggleList);
        // The slider lies over the stars: a press or a drag along the row sets the rating.
        var track = UiBuilder.Node(row, "Slider", Vector2.Zero, row.RectTransform!.SizeDelta);
        track.AddComponent<Image>().Color = Color32.transparent;
        var slider = track.AddComponent<Slider>();
        slider.Min = 1f;
        slider.Max = StarCount;
        slider.SetValueWithoutNotify(StarCount);
        // A touch picks whole stars: the star under the finger and those before it.
        slider.ValueChanged += v =>
        {
            var whole = MathF.Ceiling(v);
            if (whole != v) slider.SetValueWithoutNotify(whole);
            p.ValueChanged();
        };
        p.ratingSlide = slider;

        var y = -panelSize.Y * 0.5f + 120f;
        var (later, laterLabel) = UiBuilder.Pill<BaseButton>(panel, "Later", "orange", "", new Vector2(-210f, y), new Vector2(360f, 140f));
        UIText.SetKey(laterLabel, "later_button");
        later.taskRelease = p.LaterClick;
        var (rate, rateLabel) = UiBuilder.Pill<BaseButton>(panel, "Rate", "green", "", new Vector2(210f, y), new Vector2(360f, 140f));
        UIText.SetKey(rateLabel, "rate_button");
        rate.taskRelease = p.OnClickRateUs;
        p.laterButton = later;
        p.rateButton = rate;
        p.ValueChanged();
        return p;
    }
}
