using Cooking.Utility;
using System.Collections;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The credits: a list of who made the game that rises by itself at 100 units a second, stops while it is
/// pressed and starts over from near its start once its end has scrolled through. Closing it (its button or
/// the back key) brings the settings popup back.
/// </summary>
public sealed class PopupCredit : SettingsSubPopup
{
    public const float Speed = 100f;
    public const float DefaultDeltaHeight = 280f;
    public static readonly Vector2 panelSize = new(900f, 1500f);
    public static readonly Vector2 viewSize = new(780f, 960f);
    /// <summary>Room between the rising text and the box's top and bottom edges, where the text leaves and enters.</summary>
    public const float ViewMargin = 80f;
    public const float ViewY = 40f;

    /// <summary>The roles, each followed by the names under it (names are keys too, so every language shows them).</summary>
    public static readonly (string role, string names)[] lines =
    [
        ("credit_role_design", "credit_names_design"),
        ("credit_role_code", "credit_names_code"),
        ("credit_role_art", "credit_names_art"),
        ("credit_role_sound", "credit_names_sound"),
        ("credit_role_test", "credit_names_test"),
        ("credit_role_thanks", "credit_names_thanks"),
    ];

    public RectTransform? content;
    public float deltaHeight = DefaultDeltaHeight;
    public bool isTouch;

    protected override void Start()
    {
        RoutineScheduler.Of(Engine).Start(this, Scroll());
        exitAction = Close;
    }

    public void OnTouchDown() => isTouch = true;

    public void OnTouchUp() => isTouch = false;

    public void Close() => CloseToSettings();

    private IEnumerator Scroll()
    {
        if (content is null) yield break;
        var start = content.LocalPosition;
        yield return null;
        while (content.LocalPosition.Y <= content.SizeDelta.Y * 0.5f - deltaHeight)
        {
            var pressed = isTouch;
            yield return null;
            if (pressed)
                while (isTouch) yield return null;
            var y = content.LocalPosition.Y + Speed * Engine.Time.DeltaTime;
            content.LocalPosition = new Vector3(start.X, y, start.Z);
        }
        content.LocalPosition = new Vector3(start.X, deltaHeight - content.SizeDelta.Y * 0.5f, start.Z);
        var scheduler = RoutineScheduler.Of(Engine);
        scheduler.StopAll(this);
        scheduler.Start(this, Scroll());
    }

    public static PopupCredit Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupCredit>(parent, nameof(PopupCredit), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "credit_title");

        UiBuilder.Inset(panel, "ListBack", new Vector2(0f, ViewY), viewSize + new Vector2(40f, 2f * ViewMargin));
        var view = UiBuilder.Node(panel, "View", new Vector2(0f, ViewY), viewSize);
        view.AddComponent<RectMask>();
        view.AddComponent<Image>().Color = Color32.transparent;
        var relay = view.AddComponent<PressRelay>();
        relay.down = p.OnTouchDown;
        relay.up = p.OnTouchUp;

        const float roleHeight = 70f, namesHeight = 130f, gap = 60f, pad = 40f;
        var height = pad * 2f + lines.Length * (roleHeight + namesHeight + gap) - gap + 200f;
        var list = UiBuilder.Node(view, "Content", Vector2.Zero, new Vector2(viewSize.X, height));
        var y = height * 0.5f - pad;
        var heading = UiBuilder.Label(list, "Game", "", new Vector2(0f, y - 80f), new Vector2(viewSize.X - 40f, 140f), 76f, Color32.white, UiStyle.whiteOnOrange);
        UiBuilder.OneLine(heading);
        UIText.SetKey(heading, "game_title");
        y -= 200f;
        foreach (var (role, names) in lines)
        {
            var roleLabel = UiBuilder.Label(list, role, "", new Vector2(0f, y - roleHeight * 0.5f), new Vector2(viewSize.X - 60f, roleHeight), UiStyle.HeadingFont, UiStyle.scrollHandle);
            UiBuilder.OneLine(roleLabel);
            UIText.SetKey(roleLabel, role);
            y -= roleHeight;
            var nameLabel = UiBuilder.Message(list, names, new Vector2(0f, y - namesHeight * 0.5f), new Vector2(viewSize.X - 60f, namesHeight), UiStyle.BodyFont);
            UIText.SetKey(nameLabel, names);
            y -= namesHeight + gap;
        }
        p.content = list.RectTransform;
        p.AddBackButton(panel);
        return p;
    }
}
