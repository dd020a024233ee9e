using System.Numerics;
using TesselModule.Tutorial;

namespace Root.Scripts;

#pragma warning disable IDE1006 // the step's fields keep the names the step methods and the overlay use

/// <summary>
/// One tutorial step as the content store serves it under its address ("tutorial/feature/combo_step1"): which parts
/// of the overlay show, where, with which text, and the handlers that run when the player taps the highlight, the
/// talking icon or the skip button. Its start event runs the step's method, which fills in live positions, stages
/// the scene and adds the step's handlers. The same object comes back each time the address is loaded again, so a
/// step method clears the handlers it added before (<see cref="ClearAllEvent"/>).
/// </summary>
public sealed partial class TutorialData
{
    private readonly TutorialController director;

    public TutorialData(string address, TutorialController director)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        Address = address;
        this.director = director ?? throw new ArgumentNullException(nameof(director));
    }

    /// <summary>The address the step is served under.</summary>
    public string Address { get; }

    /// <summary>The director that shows the step.</summary>
    public TutorialController Director => director;

    /// <summary>Runs right after the step is loaded: the step method.</summary>
    public readonly TutorialEvent startEvent = new();

    public bool isShowShadowBackground = true;

    /// <summary>Runs when the overlay's skip button is tapped.</summary>
    public readonly TutorialEvent skipEvent = new();

    public bool isShowHand;

    /// <summary>Written by some step methods; the hand is always drawn at <see cref="highLightPosition"/>.</summary>
    public Vector3 handPosition;

    /// <summary>The hand's rotation in degrees (z turns it in the screen's plane).</summary>
    public Vector3 handRotation;

    public bool isShowHighLight;

    /// <summary>The main highlight hides all its own children (ring, caption, picture).</summary>
    public bool isHideAllComponent;

    /// <summary>The main highlight's ring is drawn (opaque) rather than invisible.</summary>
    public bool isShowDrawCircle = true;

    /// <summary>World position of the main highlight and of the hand.</summary>
    public Vector3 highLightPosition;

    /// <summary>Scale of the main highlight (1 is its base size).</summary>
    public Vector3 highLightSize = Vector3.One;

    /// <summary>Runs when the main highlight is tapped.</summary>
    public readonly TutorialEvent highLightClickEvent = new();

    public bool isShowSecondHighLight;
    public Vector3 highLightSecondPosition;
    public Vector3 highLightSecondSize = Vector3.One;

    public bool isShowMessage;
    public MessageLocation messageLocation = MessageLocation.Left;

    /// <summary>Local position of the talking icon on the overlay.</summary>
    public Vector3 messagePosition;

    /// <summary>Localisation key of the talking icon's text.</summary>
    public string message = string.Empty;

    /// <summary>Runs when the talking icon is tapped.</summary>
    public readonly TutorialEvent messageClickEvent = new();

    /// <summary>
    /// Set by a step whose chef leads on while a tap on its ring ends the lesson: the overlay then points at the chef.
    /// Cleared with the step's handlers.
    /// </summary>
    public bool chefLeadsOn;

    /// <summary>The tap on the ring is the way on (the glove points at it).</summary>
    public bool RingLeadsOn => isShowHighLight && highLightClickEvent.Count > 0 && !chefLeadsOn;

    /// <summary>The tap on the chef is the way on (his bubble says so).</summary>
    public bool ChefTapLeadsOn => isShowMessage && messageClickEvent.Count > 0 && !RingLeadsOn;

    /// <summary>Shows the step at <paramref name="stepName"/> next (the chain of a tutorial's steps).</summary>
    public void NextStep(string stepName) => director.ShowTutorial(stepName);

    /// <summary>Takes away the click, message and skip handlers added at run time; bound handlers and the start event stay.</summary>
    public void ClearAllEvent()
    {
        messageClickEvent.RemoveAllListeners();
        highLightClickEvent.RemoveAllListeners();
        skipEvent.RemoveAllListeners();
        chefLeadsOn = false;
    }

    /// <summary>Kept for steps that bind it; it changes nothing.</summary>
    public void RemoveSpecialEvent()
    {
    }
}
