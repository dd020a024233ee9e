using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Vellorix.Common;

namespace Cooking.UI;

/// <summary>
/// The lives widget of the menu's player bar: one heart per life (as many hearts as lives), the time to the
/// next life or the full-lives text, the infinite-lives look and a short lives-lost badge after lost levels.
/// </summary>
public sealed class LivesController : Component
{
    public LivesManager? livesManager;
#pragma warning disable IDE1006
    public Label? TimeToNextLifeText;
    public Image? UILiveImage;
#pragma warning restore IDE1006
    public Image? healthIcon;
    public readonly List<Image> iconHealthActive = new();
    public SceneObject? infinity;
    public Label? badge;
    public const float BadgeDelaySeconds = 1f;
    public const float BadgeDrop = 70f;
    public const float BadgeSeconds = 1f;
    private Sequence? badgeSequence;

    protected override void Update()
    {
        if (livesManager is null)
        {
            if (!LivesManager.InitLiveManagerDone) return;
            livesManager = Registry.Find<LivesManager>();
            if (livesManager is null) return;
            livesManager.OnLivesChanged += OnLivesChanged;
            livesManager.OnRecoveryTimeChanged += OnTimeToNextLifeChanged;
            Init();
            CreatHealthObject();
        }
    }

    protected override void OnDestroy()
    {
        if (livesManager is null) return;
        livesManager.OnLivesChanged -= OnLivesChanged;
        livesManager.OnRecoveryTimeChanged -= OnTimeToNextLifeChanged;
    }

    public void Init()
    {
        OnLivesChanged();
        OnTimeToNextLifeChanged();
    }

    /// <summary>Switches the first <paramref name="value"/> hearts on; it switches none off.</summary>
    public void UpdateUIHealth(int value)
    {
        for (var i = 0; i < iconHealthActive.Count && i < value; i++) iconHealthActive[i].Owner.SetActive(true);
    }

    public void OnLivesChanged()
    {
        var lives = livesManager;
        if (lives is null) return;
        var infinite = lives.HasInfiniteLives;
        UpdateUIHealth(infinite ? lives.MaxLives : lives.Lives);
        infinity?.SetActive(infinite);
        if (UILiveImage is not null) UILiveImage.Color = infinite ? new Color32(255, 200, 80) : Color32.white;
    }

    public void OnTimeToNextLifeChanged()
    {
        var lives = livesManager;
        if (lives is null) return;
        if (lives.HasMaxLives && !lives.HasInfiniteLives) UIText.SetKey(TimeToNextLifeText, lives.RemainingTimeString);
        else UIText.SetLiteral(TimeToNextLifeText, lives.RemainingTimeString);
    }

    /// <summary>The "-N" badge of levels lost since the last visit; forgotten at once during infinite lives.</summary>
    public void CreatHealthObject()
    {
        if (!GameContext.Of(Engine).HasPlayer) return;
        var states = UserDatabaseController.UserTempPreviousGameState?.ToList();
        var losses = states?.Count(s => s == -1) ?? 0;
        if (losses == 0) return;
        if (livesManager is { HasInfiniteLives: true })
        {
            ClearLosses();
            return;
        }
        if (badge is null || !badge.IsAlive) return;
        UIText.SetLiteral(badge, "-" + losses);
        badgeSequence?.Kill();
        badgeSequence = Tweens.Sequence(Engine).AppendInterval(BadgeDelaySeconds).AppendCallback(DropBadge).SetLink(Owner).Play();
    }

    /// <summary>The badge shows at its place and sinks; once down it goes and the losses are forgotten.</summary>
    private void DropBadge()
    {
        if (badge is null || !badge.IsAlive) return;
        var t = badge.Transform;
        t.LocalPosition = Vector3.Zero;
        badge.Owner.SetActive(true);
        badgeSequence = t.CreateSequence(new Vector3(0f, -BadgeDrop, 0f), BadgeSeconds, 2, 0.5f, 1, EEase.OutQuad, ESequenceType.LocalMove)
            .OnComplete(() =>
            {
                if (badge.IsAlive) badge.Owner.SetActive(false);
                ClearLosses();
            })
            .SetLink(badge.Owner).Play();
    }

    private static void ClearLosses()
    {
        if (GameContext.Current.HasPlayer) UserDatabaseController.ClearUserTempPreviousGameState();
    }

    /// <summary>The widget: a cream bar with five hearts, the time text and the infinite mark.</summary>
    public static LivesController Build(SceneObject parent, Vector2 position, int hearts = 5)
    {
        var bar = UiBuilder.Inset(parent, "LivesWidget", position, new Vector2(520f, 150f));
        var widget = bar.Owner.AddComponent<LivesController>();
        widget.UILiveImage = UiBuilder.Picture(bar.Owner, "BigHeart", "icon/heart", new Vector2(-230f, 0f), new Vector2(130f, 130f));
        widget.healthIcon = widget.UILiveImage;
        widget.infinity = UiBuilder.Label(widget.UILiveImage.Owner, "Infinity", "", new Vector2(0f, 4f), new Vector2(120f, 100f), 80f, Color32.white).Owner;
        ((Label)widget.infinity.GetComponent<Label>()!).Text = "∞";
        widget.infinity.SetActive(false);
        for (var i = 0; i < hearts; i++)
        {
            // The hearts start hidden; the widget switches on one per life.
            var heart = UiBuilder.Picture(bar.Owner, "Heart" + i, "icon/heart", new Vector2(-120f + i * 66f, 30f), new Vector2(60f, 60f));
            heart.Owner.SetActive(false);
            widget.iconHealthActive.Add(heart);
        }
        widget.TimeToNextLifeText = UiBuilder.Count(bar.Owner, "Time", new Vector2(30f, -36f), new Vector2(360f, 56f), 40f);
        var badge = UiBuilder.Label(widget.UILiveImage.Owner, "LivesLost", "", Vector2.Zero, new Vector2(140f, 80f), 64f, new Color32(230, 40, 50));
        badge.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
        badge.Owner.SetActive(false);
        widget.badge = badge;
        return widget;
    }
}
