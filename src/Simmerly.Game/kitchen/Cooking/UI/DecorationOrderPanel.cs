/*
 * Blinks an order panel's decoration: Start launches Cycle, which alternates ShowOrderDecoration
 * and Deactive with a wait after each. The two halves share rd, drawn at each showing, which picks
 * the picture and then sets the length of the hidden pause.
 */
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A small decoration that blinks on an order panel: shown 2 s, hidden 5 to 9 s.</summary>
public sealed class DecorationOrderPanel : Component
{
    public string[] orderPanels = Array.Empty<string>();
    public Image? spriteOrder;
    public int rd;

    public const float ShowSeconds = 2f;
    public const int MinPause = 5;
    public const int MaxPause = 9;

    // Real seconds: the blinking goes on while the level is paused.
    private static readonly RoutineWait showWait = new WaitForRealSeconds(ShowSeconds);
    /// <summary>
    /// The index is the number of seconds, so entry 7 waits 7 s.
    /// </summary>
    private static readonly RoutineWait[] pauseWaits = Enumerable.Range(0, MaxPause + 1).Select(s => (RoutineWait)new WaitForRealSeconds(s)).ToArray();

    protected override void Start() => this.StartRoutine(Cycle());

    private System.Collections.IEnumerator Cycle()
    {
        while (true)
        {
            ShowOrderDecoration();
            yield return showWait;
            Deactive();
            // Without an image rd is never drawn here; the clamp keeps whatever value it holds
            // inside the table.
            yield return pauseWaits[Math.Clamp(rd, 0, MaxPause)];
        }
    }

    public void ShowOrderDecoration()
    {
        if (spriteOrder == null) return;
        spriteOrder.Enabled = true;
        rd = Engine.Random.Range(MinPause, MaxPause + 1);
        // An odd draw takes the second picture, an even one the first: 7 shows entry 1, then hides
        // for 7 s.
        if (orderPanels.Length > 1) spriteOrder.SpriteKey = orderPanels[rd % 2 == 1 ? 1 : 0];
    }

    public void Deactive()
    {
        if (spriteOrder != null) spriteOrder.Enabled = false;
    }
}
