namespace Tessary.Engine.Rendering;

public interface IRenderer
{
    /// <summary>Screen size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    void Render(DrawList list);
}
