namespace Tessary.Engine.Rendering;

/// <summary>Saves what the screen shows; only a window world has one.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Saves the frame being made, once it is fully drawn, as a PNG file of the screen's size times
    /// <paramref name="superSize"/>; <paramref name="done"/> hears whether the file was written.
    /// </summary>
    void CaptureAtEndOfFrame(string path, int superSize, Action<bool> done);
}
