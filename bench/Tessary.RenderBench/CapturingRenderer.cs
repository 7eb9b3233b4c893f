using Tessary.Engine.Rendering;

namespace Tessary.RenderBench;

/// <summary>Passes draw lists to the window's renderer; on request keeps a copy of the next one.</summary>
public sealed class CapturingRenderer(IRenderer inner) : IRenderer
{
    private bool wanted;

    public int Width => inner.Width;

    public int Height => inner.Height;

    /// <summary>The commands of the frame drawn after <see cref="CaptureNext"/>, its clear colour and its camera.</summary>
    public (DrawCommand[] Commands, Color Clear, CameraView Camera)? Captured { get; private set; }

    public void CaptureNext() => wanted = true;

    public void Render(DrawList list)
    {
        if (wanted)
        {
            Captured = (list.Commands.ToArray(), list.ClearColor, list.Camera);
            wanted = false;
        }

        inner.Render(list);
    }
}
