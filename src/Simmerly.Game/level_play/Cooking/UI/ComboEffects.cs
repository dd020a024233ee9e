using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>
/// The combo meter's labels and the badges over served orders: pop in, fade out, go. A finished effect is
/// parked hidden under the meter and shown again by the next one, so a long level builds only a few.
/// </summary>
public sealed class ComboEffects
{
    private const float BadgeSize = 110f;

    private readonly SceneObject meter;
    private readonly Stack<ComboPop> parked = new();

    public ComboEffects(SceneObject meter) => this.meter = meter;

    /// <summary>Effects now on screen, for tests.</summary>
    public int Shown { get; private set; }

    /// <summary>Effect objects built so far, on screen or parked.</summary>
    public int Built { get; private set; }

    public string? LastSprite { get; private set; }

    /// <summary>The badge shown last, while it is on screen.</summary>
    public Image? LastBadge { get; private set; }

    public void ShowLabel(ComboControl combo, string sprite, int index)
    {
        // Beside the meter, in the HUD's second row: clear of the goal panel above and of the order bubbles below.
        var at = HudLayout.comboLabelStart + new Vector2(index * HudLayout.ComboLabelStep, 0f);
        Pop(sprite, HudLayout.ComboLabelSize, Text("gameplay_combo_step", index + 1)).Place(at);
    }

    /// <summary>A badge over <paramref name="orderObject"/>, kept under the meter at the picture's place on screen.</summary>
    public void ShowBadge(ComboControl combo, SceneObject orderObject, string sprite)
    {
        var pop = Pop(sprite, BadgeSize, Text("gameplay_combo"));
        pop.Place(Vector2.Zero);
        if (orderObject.IsAlive) pop.image.Transform.Position = orderObject.Transform.Position;
        LastBadge = pop.image;
    }

    private ComboPop Pop(string sprite, float size, string caption)
    {
        LastSprite = sprite;
        Shown++;
        var pop = parked.Count > 0 ? parked.Pop() : Build();
        pop.Show(sprite, size, caption);
        return pop;
    }

    private ComboPop Build()
    {
        Built++;
        var image = Picture(meter, "ComboEffect", null, Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        var text = Label(image.Owner, "Text", Text("gameplay_combo"), new Vector2(0f, 2f), Vector2.One, BadgeSize * 0.26f, Color32.white, whiteOnRed);
        text.WordWrap = false;
        return new ComboPop(this, image, text);
    }

    private void Park(ComboPop pop)
    {
        Shown--;
        if (LastBadge == pop.image) LastBadge = null;
        pop.image.Owner.SetActive(false);
        parked.Push(pop);
    }

    /// <summary>One effect object with its completion steps made once.</summary>
    private sealed class ComboPop
    {
        public readonly Image image;
        private readonly Label text;
        private readonly ComboEffects owner;
        private readonly Action grown;
        private readonly Action faded;

        // Made on the first show and restarted by every later one, so a long level makes no new tweens here.
        private TransformTween? grow;
        private FloatTween? textFade;
        private FloatTween? imageFade;

        public ComboPop(ComboEffects owner, Image image, Label text)
        {
            this.owner = owner;
            this.image = image;
            this.text = text;
            grown = OnGrown;
            faded = OnFaded;
        }

        public void Show(string sprite, float size, string caption)
        {
            var o = image.Owner;
            o.SetActive(true);
            o.Transform.SetAsLastSibling();
            image.SpriteKey = sprite;
            image.Alpha = 1f;
            image.RectTransform.SizeDelta = new Vector2(size, size);
            text.Text = caption;
            text.Alpha = 1f;
            text.FontSize = size * 0.26f;
            text.RectTransform.SizeDelta = new Vector2(size * 1.6f, size * 0.5f);
            image.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            if (grow is { IsActive: true }) grow.Restart();
            else grow = image.Transform.DoScale(new Vector3(1f, 1f, 0f), 1f).SetEase(EEase.InOutQuad).OnComplete(grown).SetAutoKill(false);
        }

        public void Place(Vector2 at) => image.RectTransform.AnchoredPosition = at;

        private void OnGrown()
        {
            if (!image.IsAlive) return;
            if (textFade is { IsActive: true }) textFade.Restart();
            else textFade = text.DoFade(0f, 1f).SetAutoKill(false);
            if (imageFade is { IsActive: true }) imageFade.Restart();
            else imageFade = image.DoFade(0f, 1f).OnComplete(faded).SetAutoKill(false);
        }

        private void OnFaded()
        {
            if (image.IsAlive) owner.Park(this);
        }
    }
}
