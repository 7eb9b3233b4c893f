namespace Tessary.Engine.Hosting;

/// <summary>The screen a window world shows on: the main display's size and the window's size. Headless worlds have none.</summary>
public interface IDisplay
{
    int NativeWidth { get; }

    int NativeHeight { get; }

    /// <summary>Makes the window this size, not full screen.</summary>
    void SetWindowSize(int width, int height);
}
