/*
 * Builds and refills a popup that shows a zero-based level on a vertical bar, with batch sizes
 * read from the cupcake table. Make builds the scene objects once and records each level's height
 * in posLocate and its mark in listLevelUpObj, bottom up, so one index serves both. Initialized
 * must run before each showing: it rewrites the labels, marks and cupcake position and replaces
 * the button callbacks, so nothing from the previous use survives. Both buttons go through
 * HideThen with the caller's action.
 */
using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The cupcake factory's level-up: the level bar with the cupcake on the current level, the batch now and after
/// the upgrade, and the upgrade button with its price in diamonds. It is kept by the menu and shown again for
/// each use; its buttons hide it and hand the choice to the factory.
/// </summary>
public sealed class PopupCupcakeLevelUp : KeptPopup
{
    /// <summary>
    /// Number of slots Make draws on the bar, and so the length of posLocate and listLevelUpObj;
    /// levels 0 to 5 each have their own slot.
    /// </summary>
    public const int Marks = 6;

    public BaseButton? btnUpgrade;
    public readonly List<SceneObject> listLevelUpObj = new();
    public SceneObject? cupcakeLocate;
    public Label? lblDiamondValue;
    public BaseButton? btnClose;
    public Label? lblCurrentMaxCupcake;
    public Label? lblNextMaxCupcake;
    public Label? title;
    public Label? message;

    /// <summary>The marker's local height per level.</summary>
    public int[] posLocate = Array.Empty<int>();

    /// <summary>The level the popup shows.</summary>
    public int ShownLevel { get; private set; } = -1;

    /// <summary>
    /// Fills the popup for one showing. The price is only displayed here; paying it is left to
    /// actionUpgrade. Any of the labels, buttons or callbacks may be null.
    /// </summary>
    public void Initialized(int currentLevel, int diamondForUpgrade, Action? actionUpgrade, Action? actionExit)
    {
        exitAction = actionExit;
        var rows = CupcakeFactory.CupcakeTable.Rows();
        // The batch sizes follow the level in the save when a player is loaded, and the argument
        // otherwise; the title, marks and cupcake position use the argument in both cases.
        var level = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetCurrentCupcakeLevel : currentLevel;
        // A level without a table row would index out of range, so the method leaves before any
        // label, mark or button changes.
        if (level < 0 || level >= rows.Length) return;
        ShownLevel = currentLevel;
        // Levels count from 0 in code and from 1 on screen, so level 2 is titled as 3.
        UIText.SetKey(title, "cupcake_level_up_title", currentLevel + 1);
        UIText.SetLiteral(lblCurrentMaxCupcake, "x" + rows[level].maxCupcake.ToString(CultureInfo.InvariantCulture));
        // The last row has no successor, so the next batch is left blank there: with 6 rows, level
        // 5 would otherwise read rows[6].
        UIText.SetLiteral(lblNextMaxCupcake, level + 1 < rows.Length ? "x" + rows[level + 1].maxCupcake.ToString(CultureInfo.InvariantCulture) : string.Empty);
        UIText.SetLiteral(lblDiamondValue, diamondForUpgrade.ToString(CultureInfo.InvariantCulture));
        UIText.SetKey(message, "cupcake_level_up_message", diamondForUpgrade);
        Rearm();
        if (btnUpgrade is not null) btnUpgrade.taskRelease = () => HideThen(actionUpgrade);
        // The popup is reused, so marks lit by an earlier showing are cleared before the current
        // ones are lit.
        foreach (var mark in listLevelUpObj) mark.SetActive(false);
        cupcakeLocate?.SetActive(currentLevel >= 0);
        // The cupcake sits beside its level's slot, and a level past the end of the bar keeps it
        // at the top one: level 2 gives posLocate[2], a height of -90, while level 6 uses
        // posLocate[5], 270.
        if (currentLevel >= 0 && cupcakeLocate?.RectTransform is { } marker && posLocate.Length > 0)
            marker.AnchoredPosition = new Vector2(MarkerX, posLocate[Math.Min(currentLevel, posLocate.Length - 1)]);
        // Lights the marks up to and including the current level, so level 2 lights three; the
        // Count test stops level 6 at the sixth mark.
        if (currentLevel <= Marks)
            for (var i = 0; i <= currentLevel && i < listLevelUpObj.Count; i++) listLevelUpObj[i].SetActive(true);
        if (btnClose is not null)
        {
            btnClose.taskRelease = () => HideThen(actionExit);
            // Replaces the plain actionExit set at the top, so leaving by exitAction runs through
            // the close button and its HideThen; without a close button the plain action stays.
            exitAction = btnClose.ButtonCall;
        }
    }

    // The layout, in design pixels: the level bar down the left, the batch now and next on the right, the upgrade
    // button under them.
    private static readonly Vector2 panelSize = new(900f, 980f);
    /// <summary>
    /// Slot i stands at BarBottom + i * MarkStep, which gives -330, -210, -90, 30, 150 and 270. The
    /// track and the cupcake use the same numbers, so change them together.
    /// </summary>
    private const float BarX = -290f, MarkerX = 81f, MarkStep = 120f, BarBottom = -330f;
    private const float BatchY = 140f;

    public static PopupCupcakeLevelUp Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupCupcakeLevelUp>(parent, nameof(PopupCupcakeLevelUp), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        var bar = UiBuilder.Node(panel, "LevelBar", new Vector2(BarX, 0f), new Vector2(200f, 800f));
        // The track runs between the centres of the first and last slots: its length is 120 * 5 =
        // 600 and its centre -330 + 300 = -30.
        var track = UiBuilder.Picture(bar, "Track", UiStyle.RoundedSprite, new Vector2(0f, BarBottom + MarkStep * (Marks - 1) * 0.5f), new Vector2(26f, MarkStep * (Marks - 1)), true);
        track.Color = new Color32(232, 208, 176);
        p.posLocate = new int[Marks];
        for (var i = 0; i < Marks; i++)
        {
            var y = BarBottom + i * MarkStep;
            // The cast loses nothing while BarBottom and MarkStep are whole numbers.
            p.posLocate[i] = (int)y;
            UiBuilder.Picture(bar, "Slot" + i, "ui/circle", new Vector2(0f, y), new Vector2(58f, 58f)).Color = new Color32(214, 188, 156);
            // The mark shares its slot's position, so switching it off in Initialized leaves the
            // bare slot showing.
            p.listLevelUpObj.Add(UiBuilder.Picture(bar, "Mark" + i, CupcakeFactory.CupcakeArt.Mark, new Vector2(0f, y), new Vector2(64f, 64f)).Owner);
            UiBuilder.Label(bar, "Level" + i, (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-70f, y), new Vector2(60f, 56f), 40f, UiStyle.brownLight);
        }
        // Starts at the lowest slot; Initialized moves it to the level's height.
        p.cupcakeLocate = UiBuilder.Picture(bar, "Cupcake", Simmerly.Game.LevelPlay.Boosters.BoosterArt.BoosterKey(EBooster.Cupcake), new Vector2(MarkerX, BarBottom), new Vector2(96f, 96f)).Owner;

        var batch = UiBuilder.Inset(panel, "Batch", new Vector2(110f, BatchY), new Vector2(520f, 420f));
        var caption = UiBuilder.OneLine(UiBuilder.Label(batch.Owner, "Caption", "", new Vector2(0f, 150f), new Vector2(480f, 60f), 40f, UiStyle.brown));
        UIText.SetKey(caption, "cupcake_level_up_batch");
        var cupcake = Simmerly.Game.LevelPlay.Boosters.BoosterArt.BoosterKey(EBooster.Cupcake);
        UiBuilder.Picture(batch.Owner, "Now", cupcake, new Vector2(-150f, 20f), new Vector2(140f, 140f));
        p.lblCurrentMaxCupcake = UiBuilder.Count(batch.Owner, "NowCount", new Vector2(-150f, -90f), new Vector2(160f, 70f), 56f);
        UiBuilder.Picture(batch.Owner, "Arrow", "icon/arrow_right", new Vector2(0f, 20f), new Vector2(90f, 90f));
        UiBuilder.Picture(batch.Owner, "Next", cupcake, new Vector2(150f, 20f), new Vector2(170f, 170f));
        p.lblNextMaxCupcake = UiBuilder.Count(batch.Owner, "NextCount", new Vector2(150f, -90f), new Vector2(160f, 70f), 60f);

        p.message = UiBuilder.Message(panel, "Message", new Vector2(110f, -150f), new Vector2(520f, 150f), 38f);
        (p.btnUpgrade, p.lblDiamondValue) = UiBuilder.PricePill<BaseButton>(panel, "ButtonUpgrade", "green", "icon/diamond", new Vector2(110f, -300f), new Vector2(420f, 150f));
        p.btnClose = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
