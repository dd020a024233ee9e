/*
 * Builds the pause popup in code and connects its buttons to the running level. Build makes the
 * object tree once, wires the clicks and leaves it hidden; Initialized then fills in the title,
 * the two actions and the decorations for a given level. The click handlers read the action fields
 * at the moment of the click, so wiring them before Initialized has run works. Title parameters
 * have to be set before Initialized, which formats the title once.
 */
using System.Collections;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.LevelPopupLayouts;
using static Cooking.UI.LevelUiKit;

namespace Cooking.UI;

/// <summary>The pause screen: the level title, the restaurant's decorations, continue and leave.</summary>
public sealed class PopupPauseInGame : LevelPopupBase
{
    public static readonly Vector2 size = new(860f, 860f);

    public Label level = null!;
    public Button buttonContinue = null!, buttonBackToMap = null!;
    public Image decoLeft = null!, decoRight = null!;
    public object[] levelMultilanguageParams = Array.Empty<object>();
    /// <summary>
    /// False from the start of a decoration load until the pictures have their sprites and places.
    /// </summary>
    public bool isLoadDecoDone;
    private Action? actionContinue, actionBackToMap;

    /// <summary>Runs when continue applies the booster choice of the row (the booster service hooks in here).</summary>
    public Action? applyBoosterChoice;

    /// <summary>The decoration pictures of a restaurant's pause screen (left, right).</summary>
    public static string[] DecoKeys(ERestaurant restaurant) => new[] { "deco/pause_left", "deco/pause_right" };

    public static PopupPauseInGame Build(SceneObject parent)
    {
        var (root, content, _) = Frame(parent, "PopupPauseInGame", size);
        var popup = root.AddComponent<PopupPauseInGame>();
        popup.content = content;
        popup.decoLeft = Picture(content, "DecoLeft", null, new Vector2(-400f, -330f), new Vector2(220f, 260f));
        popup.decoRight = Picture(content, "DecoRight", null, new Vector2(400f, -330f), new Vector2(220f, 260f));
        popup.level = Ribbon(content, size, "");
        var paused = Inset(content, "PausedBack", new Vector2(0f, 130f), new Vector2(700f, 300f));
        var pauseIcon = RoundButton(paused.Owner, "PauseMark", "blue", "icon/pause", new Vector2(0f, 20f), 200f);
        // The mark is a button used as a picture, so input and tinting are both switched off.
        pauseIcon.Interactable = false;
        pauseIcon.UseColorTint = false;
        Words(paused.Owner, "PausedText", Text("pause_game_paused"), new Vector2(0f, -110f), new Vector2(640f, 60f), 46f, brownLight);
        var (cont, _) = PillButton(content, "ButtonContinue", "green", Text("pause_button_continue"), new Vector2(0f, -110f), new Vector2(480f, 150f), whiteOnGreen, 60f);
        popup.buttonContinue = cont;
        var (map, _) = PillButton(content, "ButtonBackToMap", "red", Text("pause_button_map"), new Vector2(0f, -290f), new Vector2(400f, 130f), whiteOnRed, 52f);
        popup.buttonBackToMap = map;
        // Order matters to anyone hooking in: the level's continue action runs first, the booster
        // choice second, both from the HideThen callback.
        popup.buttonContinue.Clicked += () => popup.HideThen(() =>
        {
            popup.actionContinue?.Invoke();
            popup.applyBoosterChoice?.Invoke();
        });
        // Unlike continue, this handler does not hide the popup itself; it only runs the supplied
        // action.
        popup.buttonBackToMap.Clicked += () => popup.actionBackToMap?.Invoke();
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Null becomes an empty array. A title already shown is not formatted again.
    /// </summary>
    public void SetMultilanguageParam(object[] levelParams) => levelMultilanguageParams = levelParams ?? Array.Empty<object>();

    public void Initialized(string restaurant, string keyLevel, Action? continueAction, Action? backToMapAction)
    {
        this.StartRoutine(LoadDecosSprites(restaurant));
        level.Text = Text(keyLevel, levelMultilanguageParams);
        actionContinue = continueAction;
        actionBackToMap = backToMapAction;
        // Exit presses the continue button, so it shares that button's path, booster choice
        // included.
        exitAction = () => buttonContinue.Press();
    }

    /// <summary>Waits for the level's pause decorations, then places them (FineDining has its own places).</summary>
    public IEnumerator LoadDecosSprites(string restaurant)
    {
        isLoadDecoDone = false;
        while (LevelServiceLookup.Scene<GameplayController>()?.pauseDecoSprites == null) yield return null;
        // The wait has no time limit, and it also covers a controller that does not exist yet.
        // Nothing yields between the loop's last check and this lookup.
        var decos = LevelServiceLookup.Scene<GameplayController>()!.pauseDecoSprites!;
        decoLeft.SpriteKey = decos[0];
        // The first entry is required, the second optional: with one entry the right picture gets
        // no sprite key.
        decoRight.SpriteKey = decos.Length > 1 ? decos[1] : null;
        // Other restaurants keep the places given in Build.
        if (restaurant == nameof(ERestaurant.FineDining))
        {
            decoLeft.Transform.LocalPosition = new Vector3(-444.4f, -133.1f, 0f);
            decoRight.Transform.LocalPosition = new Vector3(419.2f, -98.5f, 0f);
            decoRight.Transform.LocalScale = new Vector3(1.2f, 1.2f, 0f);
        }
        isLoadDecoDone = true;
    }
}
