using System.Numerics;
using Cooking.UI;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Game.Tests.Integration;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>
/// A run with the tutorial director and a small table of test steps: "tutorial/test/point" points at a spot and ends
/// with its key when the highlight is tapped; "tutorial/test/throws" fails in its method; "tutorial/lose/first"
/// explains the first loss and ends when its chef is tapped. Switches are the built-in ones unless a test sets one.
/// With <c>gameSteps</c> the director shows the game's own step table instead.
/// </summary>
public abstract class TutorialTest : Simmerly.Game.Tests.Menu.MenuTest
{
    public static readonly Vector3 pointAt = new(120f, -300f, 0f);

    protected readonly TutorialController director;
    protected readonly Switches switches = new();
    protected readonly IDisposable logCapture;
    protected readonly MemoryLogSink logs;
    protected int pointRuns;

    protected TutorialTest(bool gameSteps = false)
    {
        logCapture = Log.Capture(out logs);
        ServiceLocator.Instance.Register<IRemoteValues>(switches);
        if (gameSteps)
        {
            director = TutorialController.Create(host.Engine, TutorialStepTable.LoadEmbedded());
            host.Step();
            return;
        }
        var table = new TutorialStepTable();
        table.AddMethod("Point", data =>
        {
            pointRuns++;
            data.ClearAllEvent();
            data.highLightPosition = pointAt;
            data.highLightClickEvent.AddListener(() => director!.SkipTutorial("test/point"));
        });
        table.AddMethod("Throws", _ => throw new InvalidOperationException("the scene lacks its station"));
        table.AddMethod("Explain", data =>
        {
            data.ClearAllEvent();
            data.messageClickEvent.AddListener(() => director!.SkipTutorial(director.currentTutorialName));
        });
        Assert.Empty(table.AddJson("""
            [
              { "address": "tutorial/test/point", "method": "Point", "highlight": true, "hand": true, "message": "tutorial_skip", "messageLocation": "Right", "messagePosition": [0, -500] },
              { "address": "tutorial/test/throws", "method": "Throws", "highlight": true },
              { "address": "tutorial/lose/first", "method": "Explain", "message": "tutorial_lose_burn" }
            ]
            """));
        director = TutorialController.Create(host.Engine, table);
        host.Step();
    }

    public new void Dispose()
    {
        if (director.IsAlive) SceneObject.Destroy(director.Owner);
        ServiceLocator.Instance.Remove<IRemoteValues>();
        logCapture.Dispose();
        base.Dispose();
    }

    /// <summary>Opens the menu and closes what its entry offers (the starter pack and its notices), as a player does first.</summary>
    protected void OpenMenuPastOffers()
    {
        OpenMenu();
        host.StepSeconds(1f);
        Cooking.UI.PopupController.Current?.ResetPopup();
        host.StepSeconds(0.5f);
    }

    /// <summary>Steps until the overlay stops changing (a show takes a load and a short settle).</summary>
    protected void Settle() => host.Step(6);

    /// <summary>The tutorial switches: the built-in values, with the ones a test set.</summary>
    protected sealed class Switches : IRemoteValues
    {
        public readonly Dictionary<string, bool> set = new(StringComparer.Ordinal);
        private readonly Dictionary<string, object> defaults = Cooking.Controller.RemoteDefaults.Build("1.0.0", false, string.Empty).ToDictionary(p => p.Key, p => p.Value);
        public bool IsDataFetch => true;

        // Everything but the switches keeps the game's built-in values.
        public string GetString(string key) => defaults.TryGetValue(key, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

        public bool GetBool(string key) => set.TryGetValue(key, out var on)
            ? on
            : Array.IndexOf(Cooking.Controller.RemoteDefaults.tutorialSwitches, key) >= 0 && key != Cooking.Controller.RemoteDefaults.SwitchedOffTutorial;
    }
}
