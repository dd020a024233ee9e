/*
 * Gives the boosters their place on the HUD: the two buttons, the lollipop's glow and bottles, and
 * the cupcake that flies to a customer. BuildBoosterButtons makes the fixed pieces and registers
 * the HUD as IBoosterHud, through which the booster logic can reach the drawing methods. Bottles
 * and the flying cupcake are created on demand under boosterLayer, and one cupcake at most is
 * tracked at a time. Most methods check that their objects are still alive, because calls may come
 * after the HUD is gone.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;
using Cooking.Utility;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The HUD's lollipop and cupcake buttons and the pictures the boosters draw on it.</summary>
public sealed partial class GameplayUI
{
    public const float CupcakeSize = 110f;
    public const string LollipopBottleSprite = "booster/lollipop";
    public const string CupcakeSprite = "booster/cupcake";

    public LollipopBooster? lollipopButton;
    public CupcakeBooster? cupcakeButton;
    public SceneObject? lollipopParticle;
    public SceneObject? boosterLayer;

    private Image? flyingCupcake;
    private PausableSequence? cupcakeFlight;

    /// <summary>The cupcake on its way to a customer, if one flies.</summary>
    public Image? FlyingCupcake => flyingCupcake is { IsAlive: true } ? flyingCupcake : null;

    private void BuildBoosterButtons(SceneObject root)
    {
        boosterLayer = Node(root, "BoosterLayer");
        boosterLayer.RectTransform!.Stretch();
        lollipopButton = BoosterButton.Build<LollipopBooster>(root, "Lollipop", EBooster.Lollipop, new Vector2(-440f, -850f), 150f);
        var cup = SceneObject.CreateUI("Cupcake", root);
        cup.RectTransform!.SizeDelta = new Vector2(150f, 150f);
        cup.RectTransform.AnchoredPosition = new Vector2(-270f, -840f);
        cupcakeButton = cup.AddComponent<CupcakeBooster>();
        cupcakeButton.icon = Picture(cup, "Icon", CupcakeSprite, Vector2.Zero, new Vector2(150f, 150f));
        cupcakeButton.amountText = Label(cup, "Count", "", new Vector2(0f, -88f), new Vector2(160f, 50f), 36f, Color32.white, whiteOnBrown);
        lollipopParticle = Picture(root, "LollipopGlow", "ui/glow", new Vector2(0f, -300f), new Vector2(900f, 500f)).Owner;
        lollipopParticle.GetComponent<Image>()!.Color = new Color32(255, 170, 220, 90);
        lollipopParticle.SetActive(false);
        ServiceLocator.Instance.RegisterCache<IBoosterHud>(this);
    }

    /// <summary>
    /// Returns the bottle as a plain object that the caller keeps and hands back to
    /// DestroyLollipopBottle; null when the layer is gone.
    /// </summary>
    public object? CreatLollipopBottle(Vector3 position)
    {
        if (boosterLayer is null || !boosterLayer.IsAlive) return null;
        var bottle = Picture(boosterLayer, "LollipopBottle", LollipopBottleSprite, Vector2.Zero, new Vector2(90f, 90f));
        bottle.Transform.Position = position;
        return bottle.Owner;
    }

    public void DestroyLollipopBottle(object bottle)
    {
        if (bottle is SceneObject o && o.IsAlive) SceneObject.Destroy(o);
    }

    public void PlayParticle(bool isActive, bool isPlay)
    {
        // The glow shows only when both flags are true; any other pair hides it.
        if (lollipopParticle is not null && lollipopParticle.IsAlive) lollipopParticle.SetActive(isActive && isPlay);
    }

    public void SetLollipopButtonGrey(bool isGrey)
    {
        if (lollipopButton is null || !lollipopButton.IsAlive) return;
        // Greys each picture under the button, not just its own, and blocks taps for as long as it
        // is grey.
        var images = new List<Image>();
        lollipopButton.Owner.GetComponentsInChildren(images);
        foreach (var image in images) image.GrayScale = isGrey;
        lollipopButton.interactable = !isGrey;
    }

    public void FlyCupcake(IBoosterCustomer customer, float seconds)
    {
        // Ends an earlier flight first, since the two fields can track only one cupcake and its
        // pause entry.
        EndCupcake();
        if (boosterLayer is null || !boosterLayer.IsAlive) return;
        flyingCupcake = Picture(boosterLayer, "FlyingCupcake", CupcakeSprite, Vector2.Zero, new Vector2(CupcakeSize, CupcakeSize));
        // Without a live button the flight starts from the same numbers the button is placed at.
        var from = cupcakeButton is { IsAlive: true } b ? b.Transform.Position : new Vector3(-270f, -840f, 0f);
        flyingCupcake.Transform.Position = from;
        // The duration is held to at least 0.01 seconds, so a zero or negative time still gives a
        // valid move. Nothing here removes the picture on arrival; it stays until EndCupcake or
        // the next flight.
        var sequence = flyingCupcake.Transform.CreateSequence(customer.PatienceBarPosition, Math.Max(0.01f, seconds), 2, 0.5f, 1,
            EEase.OutQuad, ESequenceType.Move);
        sequence.SetLink(flyingCupcake.Owner);
        // In the level's pause group, so a pause freezes the cupcake where it is.
        cupcakeFlight = new PausableSequence(sequence);
        gameplayController?.Context.Pause.Add(cupcakeFlight);
        sequence.Play();
    }

    /// <summary>
    /// May be called with nothing in flight. The sequence leaves the pause group before it is
    /// killed, so the group keeps no dead entry, and the picture is destroyed only after the
    /// movement on it has stopped.
    /// </summary>
    public void EndCupcake()
    {
        if (cupcakeFlight is not null)
        {
            gameplayController?.Context.Pause.Remove(cupcakeFlight);
            cupcakeFlight.Sequence.Kill();
            cupcakeFlight = null;
        }
        if (flyingCupcake is not null && flyingCupcake.IsAlive) SceneObject.Destroy(flyingCupcake.Owner);
        flyingCupcake = null;
    }
}
