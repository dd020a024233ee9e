using Cooking.Utility;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The help screen: how a level is played, one picture and a short text per topic. Its back key and its
/// button bring the settings popup back, without a closing animation.
/// </summary>
public sealed class HelpPopup : SettingsSubPopup
{
    public static readonly Vector2 panelSize = new(920f, 1600f);
    public const float TopicHeight = 200f;
    public const float TopicGap = 14f;
    public const float FirstTopicY = 590f;

    /// <summary>The topics in order: a picture and the key of its text.</summary>
    public static readonly (string icon, string key)[] topics =
    [
        ("icon/clock", "help_cook"),
        ("icon/coin", "help_serve"),
        ("mission/burn", "help_burn"),
        ("icon/star", "help_goal"),
        ("icon/heart", "help_lives"),
        ("icon/diamond", "help_money"),
    ];

    public readonly List<Label> topicTexts = new();

    protected override void Start() => exitAction = Close;

    public void Close() => CloseToSettings();

    public static HelpPopup Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<HelpPopup>(parent, nameof(HelpPopup), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "help_title");
        var width = panelSize.X - 2f * UiStyle.PanelPadding;
        for (var i = 0; i < topics.Length; i++)
        {
            var (icon, key) = topics[i];
            var y = FirstTopicY - i * (TopicHeight + TopicGap);
            var box = UiBuilder.Inset(panel, "Topic" + i, new Vector2(0f, y), new Vector2(width, TopicHeight)).Owner;
            UiBuilder.Picture(box, "Picture", icon, new Vector2(-width * 0.5f + 75f, 0f), new Vector2(100f, 100f));
            var text = UiBuilder.Message(box, "Text", new Vector2(60f, 0f), new Vector2(width - 190f, TopicHeight - 16f), 32f);
            text.Alignment = ETextAlignment.Left;
            UIText.SetKey(text, key);
            p.topicTexts.Add(text);
        }
        p.AddBackButton(panel);
        return p;
    }
}
