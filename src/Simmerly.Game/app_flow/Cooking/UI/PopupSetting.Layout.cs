/*
 * Lays out the settings popup: a ribbon, a strip of three tabs and one content node for each tab,
 * stacked on the same area of the panel. Make builds the strip and then the contents through the
 * three Build methods, which store on the popup the controls needed later and connect the buttons
 * to its handlers. Rows are placed by RowY, so the tabs share one vertical grid. Only the settings
 * content is left active at the end, to match the toggle that starts on.
 */
using Cooking.Utility;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

public sealed partial class PopupSetting
{
    public const string VersionKey = "setting_version";
    public const string ChangeAvatarKey = "setting_change_avatar";
    public const string ConnectHintKey = "setting_connect_hint";
    public const string LikeUsKey = "like_us_button";
    /// <summary>The game's community page that the like-us button opens.</summary>
    public const string CommunityAddress = "https://simmerly.example/community";

    /// <summary>
    /// Static readonly because a Vector2 cannot be a const. The strip and the content nodes take
    /// their sizes from it, while TabsY and the row positions are fixed numbers to recheck when it
    /// changes.
    /// </summary>
    public static readonly Vector2 panelSize = new(940f, 1100f);
    public const float TabsY = 385f;
    /// <summary>
    /// Measured from the centre of a content node, which lies 90 below the panel's centre, so the
    /// first row is at 160 in panel terms.
    /// </summary>
    public const float FirstRowY = 250f;
    public const float RowStep = 156f;
    /// <summary>
    /// The window, the ring and the controls under the avatar are all derived from this size; a
    /// larger frame pushes those controls down.
    /// </summary>
    public const float AvatarFrame = 240f;

    public Label? versionLabel;

    /// <summary>The privacy and terms texts of the support tab; their marked spans open the pages they name.</summary>
    public Label? privacyText;
    public Label? termsText;

    public const string PrivacyKey = "setting_privacy_text";
    public const string TermsKey = "setting_terms_text";
    public BaseButton? changeAvatarButton;
    public LinkButton? likeUsButton;

    /// <summary>Builds the popup: ribbon, close button, the tab strip and the three tab contents (settings first).</summary>
    public static PopupSetting Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupSetting>(parent, nameof(PopupSetting), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, TitleSettings);
        UiBuilder.CloseButton<BaseButton>(panel).taskRelease = p.Close;

        var tabs = UiBuilder.Node(panel, "Tabs", new Vector2(0f, TabsY), new Vector2(panelSize.X - 80f, SettingsKit.tabSize.Y));
        var group = tabs.AddComponent<ToggleGroup>();
        // The distance between tab centres is one tab width plus a gap of 14. With the middle tab
        // at 0, the outer two go at minus and plus one step.
        var step = SettingsKit.tabSize.X + 14f;
        // All three toggles receive the same group, which is what ties them together as one
        // choice.
        p.settingToggle = SettingsKit.Tab(tabs, "TabSetting", -step, 0f, SettingsArt.Gear, TitleSettings, group);
        p.communityToggle = SettingsKit.Tab(tabs, "TabCommunity", 0f, 0f, SettingsArt.People, TitleCommunity, group);
        p.supportToggle = SettingsKit.Tab(tabs, "TabSupport", step, 0f, SettingsArt.Help, TitleSupport, group);

        p.settingContent = BuildSettings(p, panel);
        p.communityContent = BuildCommunity(p, panel);
        p.supportContent = BuildSupport(p, panel);
        // Set without notifying, so no change handler runs while the popup is being built. The
        // matching contents are therefore switched by hand in the next lines; to open on another
        // tab, change both.
        p.settingToggle.SetIsOnWithoutNotify(true);
        p.communityContent.SetActive(false);
        p.supportContent.SetActive(false);
        return p;
    }

    /// <summary>
    /// All three contents get the same place and size, 940 by 800, so two active at once would be
    /// drawn over each other.
    /// </summary>
    private static SceneObject Content(SceneObject panel, string name) =>
        UiBuilder.Node(panel, name, new Vector2(0f, -90f), new Vector2(panelSize.X, panelSize.Y - 300f));

    /// <summary>
    /// Rows run downwards from index 0: 250, 94, -62, -218.
    /// </summary>
    private static float RowY(int index) => FirstRowY - index * RowStep;

    private static SceneObject BuildSettings(PopupSetting p, SceneObject panel)
    {
        var content = Content(panel, "SettingContent");
        var (music, _) = SettingsKit.Row(content, "Music", RowY(0), SettingsArt.Music, "blue", "music_button");
        // The switch is built into the row just made and kept on the popup, unlike the language
        // and notification rows below, which are only given a handler.
        p.buttonMusic = SettingsKit.Switch(music);
        var (sfx, _) = SettingsKit.Row(content, "Sfx", RowY(1), SettingsArt.Sound, "blue", "sfx_button");
        p.buttonSfx = SettingsKit.Switch(sfx);
        SettingsKit.ButtonRow(content, "Language", RowY(2), SettingsArt.Globe, "green", "language_button", p.OnLanguageButtonClick);
        SettingsKit.ButtonRow(content, "Notifications", RowY(3), SettingsArt.Bell, "yellow", "notification_button", p.OnNotificationClick);
        return content;
    }

    private static SceneObject BuildCommunity(PopupSetting p, SceneObject panel)
    {
        var content = Content(panel, "CommunityContent");
        // The avatar takes the first row's centre, 250, and everything below hangs from its lower
        // edge at 130: the change button at 50, the hint at -105 and the two lower buttons at
        // -280.
        var y = RowY(0);
        var frame = UiBuilder.Picture(content, "AvatarFrame", "ui/circle", new Vector2(0f, y), new Vector2(AvatarFrame, AvatarFrame));
        frame.Color = new Color32(255, 236, 200);
        var ring = UiBuilder.Picture(frame.Owner, "Ring", "ui/ring", Vector2.Zero, new Vector2(AvatarFrame, AvatarFrame));
        ring.Color = UiStyle.scrollHandle;
        // At 0.78 of the frame, about 187 units, the window leaves a margin in which the ring
        // stays visible around the avatar.
        var window = UiBuilder.Node(frame.Owner, "Window", Vector2.Zero, new Vector2(AvatarFrame * 0.78f, AvatarFrame * 0.78f));
        p.avatar = UiBuilder.Picture(window, "Avatar", null, Vector2.Zero, new Vector2(AvatarFrame * 0.78f, AvatarFrame * 0.78f));
        var (change, changeLabel) = UiBuilder.Pill<BaseButton>(content, "ChangeAvatar", "yellow", "", new Vector2(0f, y - AvatarFrame * 0.5f - 80f), new Vector2(460f, 120f), 46f);
        UIText.SetKey(changeLabel, ChangeAvatarKey);
        change.taskRelease = p.OnSelectAvatarButtonClick;
        p.changeAvatarButton = change;

        var hint = UiBuilder.Message(content, "ConnectHint", new Vector2(0f, y - AvatarFrame * 0.5f - 235f), new Vector2(780f, 160f), 38f);
        UIText.SetKey(hint, ConnectHintKey);
        // This button and the like-us button are 360 wide and centred 200 to either side, which
        // leaves a gap of 40 between them.
        var (social, socialLabel) = UiBuilder.Pill<BaseButton>(content, "Facebook", "blue", "", new Vector2(-200f, y - AvatarFrame * 0.5f - 410f), new Vector2(360f, 130f), 46f);
        p.btnFacebook = social;
        p.lblFacebook = socialLabel;
        UIText.SetKey(socialLabel, ConnectKey);
        var (like, likeLabel) = UiBuilder.Pill<BaseButton>(content, "LikeUs", "green", "", new Vector2(200f, y - AvatarFrame * 0.5f - 410f), new Vector2(360f, 130f), 46f);
        UIText.SetKey(likeLabel, LikeUsKey);
        // The link component is added to the pill's own object, and likeUsButton refers to it and
        // not to the BaseButton that the pill returned.
        p.likeUsButton = like.Owner.AddComponent<LinkButton>();
        p.likeUsButton.url = CommunityAddress;
        return content;
    }

    /// <summary>A small wrapped text whose marked spans are links; it takes taps so a tap on a link reaches its opener.</summary>
    private static Label LinkText(SceneObject content, string name, float y, string key)
    {
        var label = UiBuilder.Label(content, name, "", new Vector2(0f, y), new Vector2(760f, 76f), 32f, UiStyle.brownLight, bold: false);
        UiBuilder.FillBox(label, 32f);
        // Needed for the links: without it the label would not be hit by taps, whichever opener is
        // added to it.
        label.RaycastTarget = true;
        UIText.SetKey(label, key);
        return label;
    }

    private static SceneObject BuildSupport(PopupSetting p, SceneObject panel)
    {
        var content = Content(panel, "SupportContent");
        SettingsKit.ButtonRow(content, "Help", RowY(0), SettingsArt.Help, "green", "help_title", p.OnHelpButtonClick);
        SettingsKit.ButtonRow(content, "Feedback", RowY(1), SettingsArt.Mail, "blue", "feedback_title", p.OpenFeedback);
        SettingsKit.ButtonRow(content, "Credits", RowY(2), SettingsArt.Film, "yellow", "credit_button", p.OpenCredit);
        // The version takes the place of a fourth row, so a new button row here would cover it. It
        // is centred at -208, the privacy text at -280 and the terms at -360; with their heights
        // only 4 units separate them, and the terms end at -398, just inside the content's lower
        // edge of -400.
        p.versionLabel = UiBuilder.Label(content, "Version", "", new Vector2(0f, RowY(3) + 10f), new Vector2(700f, 60f), 36f, UiStyle.brownLight, bold: false);
        UiBuilder.OneLine(p.versionLabel);
        UIText.SetKey(p.versionLabel, VersionKey, GameSetting.ApplicationVersion);
        // The privacy text names its label for its link opener; the terms text opens the link of its own label.
        p.privacyText = LinkText(content, "Privacy", RowY(3) - 62f, PrivacyKey);
        p.privacyText.Owner.AddComponent<TextMeshLink>().pTextMeshPro = p.privacyText;
        p.termsText = LinkText(content, "Terms", RowY(3) - 142f, TermsKey);
        p.termsText.Owner.AddComponent<OpenHyperlinks>();
        return content;
    }
}
