using System.Diagnostics;
using Tessary.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tessary.RenderBench;

/// <summary>The end of every measured frame: the work time so far, the screenshot if asked, then the swap.</summary>
public static class FrameEnd
{
    /// <summary>Presents the frame begun at <paramref name="start"/>; returns the seconds spent before presenting it.</summary>
    public static double Present(long start, string? screenshot)
    {
        double work = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (screenshot is not null)
            Screenshot.SavePng(screenshot);
        EndDrawing();
        return work;
    }
}
