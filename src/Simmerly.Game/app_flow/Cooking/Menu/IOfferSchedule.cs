namespace Cooking.Menu;

/// <summary>The automatic offers the menu lets appear after a level; runs the callback once they are done.</summary>
public interface IOfferSchedule
{
    void Initialized(Action callback);
}
