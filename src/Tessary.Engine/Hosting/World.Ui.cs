using Tessary.Engine.UI;

namespace Tessary.Engine.Hosting;

public sealed partial class World
{
    private UiSystem? ui;

    /// <summary>The world's interface (canvases, layout, events); made on first use, so worlds without one pay nothing.</summary>
    public UiSystem Ui => ui ??= new UiSystem(this);
}
