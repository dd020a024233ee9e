namespace Simmerly.Platform;

/// <summary>A service that measures waits in time the game hands it, once per frame.</summary>
public interface ITickable
{
    void Tick(float deltaSeconds);
}
