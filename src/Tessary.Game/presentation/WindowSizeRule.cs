namespace Tessary;

/// <summary>
/// The window size at start: the height a share of the display's shorter side, the width a fixed aspect
/// of that, both rounded to the nearest integer with ties to the even one. Worked in decimal, so a tie
/// in the settings' decimal values stays a tie instead of a binary float's near miss.
/// </summary>
public static class WindowSizeRule
{
    public static (int Width, int Height) Compute(int displayWidth, int displayHeight, float screenFill, float targetAspect)
    {
        decimal shorter = Math.Min(displayWidth, displayHeight);
        decimal height = Math.Round((decimal)screenFill * shorter, MidpointRounding.ToEven);
        decimal width = Math.Round((decimal)targetAspect * height, MidpointRounding.ToEven);
        return ((int)width, (int)height);
    }
}
