namespace Tessary.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Tessary";

    /// <summary>Frames per second to hold; 0 runs as fast as the machine can.</summary>
    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>Multisampling smooths the edges of shapes; some virtual screens do not offer it.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Opens the audio device; when false (or when none opens) sounds are silent no-ops.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>A TrueType font for text; Raylib's built-in font is used when the file is missing.</summary>
    public string FontPath { get; init; } = RaylibFont.DefaultPath;
}
