using Tessary.Engine.Diagnostics;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;

namespace Tessary;

/// <summary>
/// The screenshot key: P saves the frame, once it is fully drawn, as a PNG of the screen's size times
/// <see cref="superSize"/> in the folder <see cref="folder"/> of the user's data folder (never the install
/// folder), named after the local time ("screen_20260102_030405.png", "_1" and on when a name is taken).
/// </summary>
public sealed class ScreenShotter : Component
{
    public const string SavedPrefix = "Screenshot saved to: ";

    public int superSize = 1;

    public string folder = "Screenshots";

    /// <summary>The user's data folder; the platform's when unset.</summary>
    public string? DataFolder;

    /// <summary>The local time the file is named after (a measuring tool, not game time).</summary>
    public TimeProvider Time = TimeProvider.System;

    // Names handed out whose file is not written yet: two captures before the end of a frame still differ.
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    /// <summary>The file of the last screenshot written, if any.</summary>
    public string? LastSaved { get; private set; }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.P))
            TakeScreenshot();
    }

    /// <summary>Asks for the frame being made; false when there is no screen or no usable folder.</summary>
    public bool TakeScreenshot()
    {
        if (World.ScreenCapture is not { } capture)
        {
            Log.Warn("No screen to take a screenshot of");
            return false;
        }

        string data = DataFolder ?? AppFolders.ForCurrentWorld().DataFolder;
        if (ScreenshotNames.ResolveFolder(data, folder) is not string target)
        {
            Log.Error($"The screenshot folder \"{folder}\" must be a folder inside the data folder; no screenshot taken");
            return false;
        }

        try
        {
            Directory.CreateDirectory(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder could not be made: {target}: {e.Message}");
            return false;
        }

        string path = ScreenshotNames.NextFree(target, Time.GetLocalNow().DateTime, p => pending.Contains(p) || File.Exists(p));
        pending.Add(path);
        capture.CaptureAtEndOfFrame(path, Math.Max(1, superSize), written =>
        {
            pending.Remove(path);
            if (!written)
                return;
            LastSaved = path;
            Log.Info(SavedPrefix + path);
        });
        return true;
    }
}
