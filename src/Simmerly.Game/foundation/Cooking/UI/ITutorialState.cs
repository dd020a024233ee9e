namespace Cooking.UI;

/// <summary>The tutorial service as the popup service and the back key see it (registered in the application map).</summary>
public interface ITutorialState
{
    bool IsTutorialPlaying { get; }
}
