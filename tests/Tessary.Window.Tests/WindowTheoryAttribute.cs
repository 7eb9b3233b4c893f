namespace Tessary.Window.Tests;

/// <summary>A table of cases that needs a screen (see <see cref="WindowFactAttribute"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!AppProcess.HasScreen)
            Skip = "No screen: neither xvfb-run (apt-get install xvfb xauth) nor a DISPLAY is available.";
    }
}
