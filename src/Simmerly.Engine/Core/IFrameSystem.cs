namespace Simmerly.Engine;

/// <summary>A piece of the engine ticked once per frame in its phase.</summary>
public interface IFrameSystem
{
    void OnFrame(EngineContext engine);
}
