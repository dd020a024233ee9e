/*
 * Pauses a level behind a screen with its title, decorations, booster choice, continue and leave.
 * Make builds the nodes and wires the buttons to action fields that Initialized fills. Initialized
 * also starts a routine that waits for runningLevel to have its decoration sprites, so the
 * pictures can arrive after the texts. DecoKeys is a separate static lookup that works out a
 * restaurant's decoration pictures from the loaded scenes.
 */
using System.Collections;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The pause screen: the level title, the restaurant's decorations, the booster choice row, continue and leave.</summary>
public sealed class PopupPauseInGame : PopupBase
{
    /// <summary>The level this popup pauses; set by the popup service when it shows the popup.</summary>
    public GameplayController? runningLevel;

    public static readonly Vector2 size = new(900f, 1080f);

    public required Label level;
    public required Button buttonContinue, buttonBackToMap;

    /// <summary>The booster choice row; continue puts every chosen booster in use.</summary>
    public required BoosterPopupController boosterPopupController;
    public required Image decoLeft, decoRight;
    public object[] levelMultilanguageParams = Array.Empty<object>();
    /// <summary>
    /// False from the start of LoadDecosSprites until both pictures are placed, so it tells whether
    /// the decorations are ready.
    /// </summary>
    public bool isLoadDecoDone;
    private Action? actionContinue, actionBackToMap;

    /// <summary>The decorations a restaurant without its own shows (left, right).</summary>
    public static readonly string[] fixedDecoKeys = { "deco/pause_left", "deco/pause_right" };

    /// <summary>Name of the node under which a restaurant's scene keeps its pause decorations.</summary>
    public static string DecoNodeName(ERestaurant restaurant) => restaurant + "_PauseDeco";

    /// <summary>
    /// The pause decorations of <paramref name="restaurant"/> (left, right): the pictures under its decoration node
    /// in the loaded scenes, in order; a side the restaurant does not give takes the fixed picture.
    /// </summary>
    public static string[] DecoKeys(EngineContext engine, ERestaurant restaurant)
    {
        // Cloned because entries are overwritten below; writing to fixedDecoKeys itself would
        // change the fallback for every restaurant.
        var keys = (string[])fixedDecoKeys.Clone();
        var node = FindIncludingInactive(engine, DecoNodeName(restaurant));
        if (node == null) return keys;
        var images = new List<Image>();
        node.GetComponentsInChildren(images, includeInactive: true);
        var side = 0;
        foreach (var image in images)
        {
            if (side == keys.Length) break;
            // An image without a sprite key is skipped without using up a side. With keys "", "a"
            // the result is "a" on the left and the fixed picture on the right.
            if (!string.IsNullOrEmpty(image.SpriteKey)) keys[side++] = image.SpriteKey!;
        }
        return keys;
    }

    /// <summary>
    /// Searches depth first, scene by scene and root by root, and returns the first object with
    /// that exact name. Active state is not checked, so a hidden decoration node is found too.
    /// </summary>
    private static SceneObject? FindIncludingInactive(EngineContext engine, string name)
    {
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                if (Find(root, name) is { } hit) return hit;
        return null;

        static SceneObject? Find(SceneObject obj, string name)
        {
            // A destroyed object ends the search of its whole branch.
            if (!obj.IsAlive) return null;
            if (obj.Name == name) return obj;
            for (var i = 0; i < obj.ChildCount; i++)
                if (Find(obj.GetChild(i), name) is { } hit) return hit;
            return null;
        }
    }

    public static PopupPauseInGame Make(SceneObject parent)
    {
        var (owner, content) = PopupFrame(parent, "PopupPauseInGame", size);
        var decoLeft = Picture(content, "DecoLeft", null, new Vector2(-410f, -420f), new Vector2(220f, 260f));
        var decoRight = Picture(content, "DecoRight", null, new Vector2(410f, -420f), new Vector2(220f, 260f));
        var level = Ribbon(content, "");
        var paused = Inset(content, "PausedBack", new Vector2(0f, 290f), new Vector2(740f, 260f));
        var pauseIcon = RoundButton<Button>(paused.Owner, "PauseMark", "blue", "icon/pause", new Vector2(0f, 24f), 170f);
        // The round button serves only as a pause picture here, so it must not react to presses;
        // the tint is turned off along with it.
        pauseIcon.Interactable = false;
        pauseIcon.UseColorTint = false;
        OneLine(Label(paused.Owner, "PausedText", Text("pause_game_paused"), new Vector2(0f, -94f), new Vector2(680f, 56f), 44f, brownLight));
        OneLine(Label(content, "BoostersTitle", Text("pause_game_boosters"), new Vector2(0f, 110f), new Vector2(760f, 56f), 42f, brown));
        var boosterPopupController = BoosterPopupController.Build(content, new Vector2(0f, -10f));
        var (cont, _) = Pill<Button>(content, "ButtonContinue", "green", Text("pause_button_continue"), new Vector2(0f, -210f), new Vector2(480f, 150f), 60f);
        var buttonContinue = cont;
        var (map, _) = Pill<Button>(content, "ButtonBackToMap", "red", Text("pause_button_map"), new Vector2(0f, -380f), new Vector2(400f, 130f), 52f);
        var buttonBackToMap = map;
        var popup = Attach(owner, content, new PopupPauseInGame
        {
            level = level,
            buttonContinue = buttonContinue,
            buttonBackToMap = buttonBackToMap,
            boosterPopupController = boosterPopupController,
            decoLeft = decoLeft,
            decoRight = decoRight,
        });
        // Everything continue does is handed to Hide as its callback. Inside it the caller's
        // action runs before the chosen boosters are put in use, so keep that order if the action
        // prepares the level for them.
        buttonContinue.Clicked += () => popup.Hide(() =>
        {
            popup.actionContinue?.Invoke();
            boosterPopupController.SetBoosterUsingValue();
        });
        // Unlike continue, this does not hide the popup; what happens next is left to the action.
        buttonBackToMap.Clicked += () => popup.actionBackToMap?.Invoke();
        return popup;
    }

    /// <summary>
    /// Must run before Initialized, which formats the level title with these values. Null is turned
    /// into an empty array.
    /// </summary>
    public void SetMultilanguageParam(object[] levelParams) => levelMultilanguageParams = levelParams ?? Array.Empty<object>();

    public void Initialized(string restaurant, string keyLevel, Action? continueAction, Action? backToMapAction)
    {
        // The routine may wait over many frames, so the lines below run without the decorations
        // being ready.
        this.StartRoutine(LoadDecosSprites(restaurant));
        level.Text = Text(keyLevel, levelMultilanguageParams);
        actionContinue = continueAction;
        actionBackToMap = backToMapAction;
        // Leaving by the exit action means continuing the level, including the booster step, not
        // going back to the map.
        exitAction = () => buttonContinue.Press();
    }

    /// <summary>Waits for the level's pause decorations, then places them (FineDining has its own places).</summary>
    public IEnumerator LoadDecosSprites(string restaurant)
    {
        isLoadDecoDone = false;
        while (runningLevel is not { IsAlive: true, pauseDecoSprites: not null }) yield return null;
        // The wait checks runningLevel afresh each frame, so the level may be assigned after the
        // routine starts. Past it, the level is alive and its array is not null.
        var decos = runningLevel.pauseDecoSprites!;
        // The array needs at least one entry. With exactly one, the left side shows it and the
        // right side gets a null key.
        decoLeft.SpriteKey = decos[0];
        decoRight.SpriteKey = decos.Length > 1 ? decos[1] : null;
        // The restaurant is compared by its enum name, so callers must pass that exact spelling.
        if (restaurant == nameof(ERestaurant.FineDining))
        {
            decoLeft.Transform.LocalPosition = new Vector3(-444.4f, -133.1f, 0f);
            decoRight.Transform.LocalPosition = new Vector3(419.2f, -98.5f, 0f);
            decoRight.Transform.LocalScale = new Vector3(1.2f, 1.2f, 0f);
        }
        isLoadDecoDone = true;
    }
}
