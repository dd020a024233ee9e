namespace Cooking.UI;

/// <summary>The advertisement service as the focus rule sees it (registered in the application map).</summary>
public interface IAdShowingState
{
    bool IsShowingAds { get; }
}
