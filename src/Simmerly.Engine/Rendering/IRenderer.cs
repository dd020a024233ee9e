namespace Simmerly.Engine.Rendering;

/// <summary>Draws a finished draw list (the desktop host's sprite batch, or a recorder in tests).</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
