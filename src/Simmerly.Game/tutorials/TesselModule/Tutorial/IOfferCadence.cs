namespace TesselModule.Tutorial;

/// <summary>The offers the menu shows when it is entered; each runs its callback once its popups are closed (or at once when none shows).</summary>
public interface IOfferCadence
{
    /// <summary>The promotion after a level.</summary>
    void ShowOffer(Action callback);

    /// <summary>The run's automatic offers on entering the menu from elsewhere.</summary>
    void Initialized(Action callback);
}
