namespace Cooking.UI;

/// <summary>Quits the application (registered in the application map); without one the engine's quit is asked.</summary>
public interface IApplicationQuit
{
    void Quit();
}
