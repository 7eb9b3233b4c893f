namespace Tessary.Window.Tests;

/// <summary>A test that needs a screen: a virtual one through xvfb-run, or the display of the session.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!AppProcess.HasScreen)
            Skip = "No screen: neither xvfb-run (apt-get install xvfb xauth) nor a DISPLAY is available.";
    }
}
