using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Platform.Social;

namespace Simmerly.Game.PlayerData.Social;

/// <summary>
/// The local social network's own login screen, drawn over everything (also over the loading lock): one button per
/// user of the network (the first <see cref="MaxShown"/>) and a cancel button. The back key cancels. The answer is
/// given once; showing it again while it is up cancels the earlier request.
/// </summary>
public sealed class SocialLoginDialog : Component
{
    public const int MaxShown = 7;
    public const int SortOrder = PopupController.LockOrder + 20;
    private const float Width = 860f, HeaderHeight = 150f, RowStep = 130f, TopPad = 60f, BottomPad = 190f;
    private static readonly Vector2 rowSize = new(680f, 112f);
    private static readonly Color32 networkBlue = new(52, 94, 196);

    public SceneObject? panel;
    public SceneObject? rowsParent;
    // Plain buttons: they answer at once, also while the game's clock stands still behind the dialog.
    public Button? buttonCancel;
    public readonly List<(Button button, SocialFixtureUser user)> userButtons = new();

    private Action<SocialFixtureUser?>? answer;

    public bool IsShown => Owner.ActiveSelf && answer is not null;

    /// <summary>Shows the users; <paramref name="onAnswer"/> gets the one tapped, or null for a cancel.</summary>
    public void Show(IReadOnlyList<SocialFixtureUser> users, Action<SocialFixtureUser?> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(onAnswer);
        Answer(null);
        answer = onAnswer;
        Fill(users);
        Owner.SetActive(true);
    }

    /// <summary>Taps a user's button by id (for scripted play); false when the dialog does not show that user.</summary>
    public bool Pick(string id)
    {
        foreach (var (button, user) in userButtons)
        {
            if (user.Id != id) continue;
            button.Press();
            return true;
        }
        return false;
    }

    public void Cancel() => Answer(null);

    private void Answer(SocialFixtureUser? user)
    {
        var pending = answer;
        answer = null;
        if (IsAlive) Owner.SetActive(false);
        pending?.Invoke(user);
    }

    protected override void Update()
    {
        if (IsShown && Simmerly.Engine.Input.UIInput.Of(Engine).BackReleased) Cancel();
    }

    protected override void OnDestroy() => Answer(null);

    private void Fill(IReadOnlyList<SocialFixtureUser> users)
    {
        foreach (var (button, _) in userButtons)
            if (button.IsAlive) SceneObject.Destroy(button.Owner);
        userButtons.Clear();
        var shown = users.Take(MaxShown).ToList();
        var height = HeaderHeight + TopPad + RowStep * shown.Count + BottomPad;
        panel!.RectTransform!.SizeDelta = new Vector2(Width, height);
        var top = height * 0.5f;
        UiBuilder.SetY(panel.Find("Header")!, top - HeaderHeight * 0.5f);
        for (var i = 0; i < shown.Count; i++)
        {
            var user = shown[i];
            var y = top - HeaderHeight - TopPad - RowStep * i - rowSize.Y * 0.5f + 30f;
            var (button, label) = UiBuilder.Pill<Button>(rowsParent!, "User_" + user.Id, "blue", "", new Vector2(0f, y), rowSize, 46f);
            UIText.SetLiteral(label, user.FirstName);
            button.Clicked += () => Answer(user);
            userButtons.Add((button, user));
        }
        UiBuilder.SetY(buttonCancel!.Owner, -top + BottomPad * 0.5f);
    }

    /// <summary>The dialog, hidden, on its own canvas at the top of the scene; it survives scene changes.</summary>
    public static SocialLoginDialog Create()
    {
        var root = SceneObject.CreateUI(nameof(SocialLoginDialog));
        root.SurviveSceneChange();
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = SortOrder;
        canvas.OverrideSorting = true;
        // The shade catches the taps beside the card, so nothing under the dialog hears them.
        var shade = UiBuilder.Fill(SceneObject.CreateUI("Shade", root)).AddComponent<Image>();
        shade.Color = new Color32(10, 18, 40, 190);
        shade.RaycastTarget = true;
        var dialog = root.AddComponent<SocialLoginDialog>();

        var card = UiBuilder.Node(root, "Card", Vector2.Zero, new Vector2(Width, 800f));
        var back = card.AddComponent<Image>();
        back.SpriteKey = UiStyle.RoundedSprite;
        back.Type = EImageType.Sliced;
        back.Color = new Color32(250, 251, 255);
        dialog.panel = card;

        var header = UiBuilder.Node(card, "Header", Vector2.Zero, new Vector2(Width, HeaderHeight));
        var band = header.AddComponent<Image>();
        band.SpriteKey = UiStyle.RoundedSprite;
        band.Type = EImageType.Sliced;
        band.Color = networkBlue;
        var title = UiBuilder.OneLine(UiBuilder.Label(header, "Title", "", new Vector2(0f, 22f), new Vector2(Width - 80f, 70f), UiStyle.HeadingFont, Color32.white));
        UIText.SetKey(title, "social_login_dialog_title");
        var hint = UiBuilder.OneLine(UiBuilder.Label(header, "Hint", "", new Vector2(0f, -38f), new Vector2(Width - 80f, 48f), UiStyle.SmallFont, new Color32(220, 230, 255), bold: false));
        UIText.SetKey(hint, "social_login_dialog_pick");

        dialog.rowsParent = UiBuilder.Node(card, "Users");
        var (cancel, cancelLabel) = UiBuilder.Pill<Button>(card, "ButtonCancel", "orange", "", Vector2.Zero, new Vector2(420f, 120f));
        UIText.SetKey(cancelLabel, "social_login_dialog_cancel");
        cancel.Clicked += dialog.Cancel;
        dialog.buttonCancel = cancel;
        root.SetActive(false);
        return dialog;
    }
}
