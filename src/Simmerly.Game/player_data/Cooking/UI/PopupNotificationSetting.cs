/*
 * Builds and runs a small popup holding one notification switch. Make assembles the scene objects
 * and fills the public fields; Start reads the stored setting, puts the knob at the matching end
 * and attaches the button handlers to those fields. From then on flagNotiOn is the single source
 * of truth: Toggle inverts it, passes it on to be stored, and derives the knob target, backgrounds
 * and label from it.
 */
using System.Numerics;
using Cooking.Utility;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The notification switch, opened from the settings popup: an on/off switch whose knob slides
/// between its two ends, stored in "key_notification_setting". Closing it (its close button or the
/// back key) brings the settings popup back. Switching off cancels every pending reminder; switching
/// on schedules the return reminders again.
/// </summary>
public sealed class PopupNotificationSetting : SettingsSubPopup
{
    /// <summary>
    /// Distance of the knob from the track's centre, in the track's own unscaled units. At 25 the
    /// 70-wide knob reaches 25 + 35 = 60 of the track's half width of 75, leaving 15 at the edge;
    /// changing either size shifts that margin.
    /// </summary>
    public const float KnobX = 25f;
    public const float KnobSeconds = 0.25f;

    public static readonly Vector2 panelSize = new(880f, 760f);
    public static readonly Vector2 switchSize = new(150f, 80f);
    public static readonly Vector2 knobSize = new(70f, 70f);
    public static readonly Color32 onColor = new(92, 184, 72);
    public static readonly Color32 offColor = new(178, 164, 150);

    public BaseButton? btnClose;
    public BaseButton? btnToggle;
    public SceneObject? bgOff;
    public SceneObject? bgOn;
    public SceneObject? toggleObj;
    public Label? stateLabel;

    /// <summary>The flag as shown.</summary>
    public bool flagNotiOn;

    private Tween? knobTween;

    /// <summary>
    /// Places the knob directly, without a tween, so the popup opens already showing the stored
    /// state.
    /// </summary>
    protected override void Start()
    {
        flagNotiOn = PushNotification.IsSwitchedOn;
        ShowState();
        if (toggleObj is not null) toggleObj.Transform.LocalPosition = new Vector3(flagNotiOn ? KnobX : -KnobX, 0f, 0f);
        if (btnToggle is not null) btnToggle.taskRelease = Toggle;
        if (btnClose is not null) btnClose.taskRelease = CloseToSettings;
        exitAction = CloseToSettings;
    }

    /// <summary>Inverts and stores the flag, slides the knob to its end and swaps the backgrounds.</summary>
    public void Toggle()
    {
        // Inverted before anything else, because the stored value, the knob's target and ShowState
        // below all read the new value.
        flagNotiOn = !flagNotiOn;
        var service = Registry.Find<PushNotification>();
        // A living service receives the change through ApplySwitch; without one only the flag is
        // written, and nothing here touches the reminders.
        if (service is { IsAlive: true }) service.ApplySwitch(flagNotiOn);
        else Util.SetBool(PushNotification.NotificationSettingKey, flagNotiOn);
        if (toggleObj is not null)
        {
            // A quick second tap can arrive during the 0.25 s slide. Stopping the old tween keeps
            // two of them from moving the knob towards opposite ends.
            knobTween?.Kill();
            var target = new Vector3(flagNotiOn ? KnobX : -KnobX, 0f, 0f);
            knobTween = Tweens.LocalMove(toggleObj.Transform, target, KnobSeconds);
            knobTween.SetUpdate(true).SetLink(this).Play();
        }
        ShowState();
    }

    /// <summary>
    /// Start and Toggle both call this after setting flagNotiOn; it leaves the knob alone, since
    /// one places it and the other slides it.
    /// </summary>
    private void ShowState()
    {
        bgOn?.SetActive(flagNotiOn);
        bgOff?.SetActive(!flagNotiOn);
        UIText.SetKey(stateLabel, flagNotiOn ? "notification_setting_on" : "notification_setting_off");
    }

    public static PopupNotificationSetting Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupNotificationSetting>(parent, nameof(PopupNotificationSetting));
        var panel = UiBuilder.Panel(p, panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "notification_setting_title");
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, 140f), new Vector2(740f, 220f));
        UIText.SetKey(p.message, "notification_setting_message");

        // The switch: two backgrounds (exactly one shown), the knob on top, one button over the whole of it.
        var toggle = SceneObject.CreateUI("Toggle", panel);
        // 150 x 80 times 1.6 gives 240 x 128, the size of the track after its own scaling, so the
        // press area covers the visible switch. Change both factors together.
        toggle.RectTransform!.SizeDelta = switchSize * 1.6f;
        toggle.RectTransform.AnchoredPosition = new Vector2(-90f, -60f);
        toggle.AddComponent<Image>().Color = Color32.transparent;
        var track = SceneObject.CreateUI("Track", toggle);
        track.RectTransform!.SizeDelta = switchSize;
        // Scaling the parent keeps the backgrounds, the knob and KnobX in unscaled units: the
        // knob's 25 appears as 40 on the panel.
        track.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        p.bgOff = Track(track, "BgOff", offColor);
        p.bgOn = Track(track, "BgOn", onColor);
        var knob = UiBuilder.Picture(track, "Knob", "ui/circle", Vector2.Zero, knobSize);
        knob.Color = Color32.white;
        p.toggleObj = knob.Owner;
        p.btnToggle = toggle.AddComponent<BaseButton>();
        p.btnToggle.isPlaySound = true;
        p.btnToggle.audio = new ButtonAudio("Click", 1f, 0f);
        // The text starts empty because ShowState sets the on or off key once Start runs.
        p.stateLabel = UiBuilder.Label(panel, "State", "", new Vector2(150f, -60f), new Vector2(260f, 120f), 56f, UiStyle.brown);
        p.stateLabel.WordWrap = false;
        p.stateLabel.Owner.AddComponent<BestFitText>().maxSize = 56f;

        (p.btnClose, var closeLabel) = UiBuilder.Pill<BaseButton>(panel, "Close", "orange", "", new Vector2(0f, -panelSize.Y * 0.5f + 110f));
        UIText.SetKey(closeLabel, "button_close");
        p.buttons.Add(p.btnClose);
        p.buttonTexts.Add(closeLabel);
        return p;
    }

    private static SceneObject Track(SceneObject parent, string name, Color32 color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = switchSize;
        var image = obj.AddComponent<Image>();
        image.SpriteKey = "ui/rounded";
        image.Type = EImageType.Sliced;
        image.Color = color;
        // Leaves presses to the button on the enclosing Toggle object, whose transparent image
        // spans the switch.
        image.RaycastTarget = false;
        return obj;
    }
}
