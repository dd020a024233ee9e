namespace Simmerly.Engine.Rendering;

/// <summary>Keeps a copy of the last list it was given.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public DrawCommand[] Last { get; private set; } = Array.Empty<DrawCommand>();
    public int Frames { get; private set; }

    public void Render(DrawList list)
    {
        Last = list.Items.ToArray();
        Frames++;
    }
}
