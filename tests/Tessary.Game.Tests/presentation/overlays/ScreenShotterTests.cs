/*
 * Checks the naming and folder rules of ScreenshotNames as plain functions, then ScreenShotter as
 * a component in a stepped world. A key press leads the shotter to pick a folder and a free name
 * and pass the path to the world's IScreenCapture. FileCapture takes the place of a real screen:
 * it writes a file at once and records the path and scale, so the next press meets a name that is
 * really taken on disk.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Rendering;

namespace Tessary.Tests.presentation.overlays;

public class ScreenShotterTests
{
    [Fact]
    public void Names_follow_the_local_time_and_a_taken_name_gets_a_number()
    {
        var at = new DateTime(2026, 1, 2, 3, 4, 5);
        Assert.Equal("screen_20260102_030405.png", ScreenshotNames.Format(at));
        // The plain name and the one ending in _1 are both taken, so the search must go on to _2.
        // One second later the plain name is free and gets no number.
        var taken = new HashSet<string> { "/d/screen_20260102_030405.png", "/d/screen_20260102_030405_1.png" };
        Assert.Equal("/d/screen_20260102_030405_2.png", ScreenshotNames.NextFree("/d", at, taken.Contains));
        Assert.Equal("/d/screen_20260102_030406.png", ScreenshotNames.NextFree("/d", at.AddSeconds(1), taken.Contains));
    }

    /// <summary>
    /// The path is judged after its dots are resolved: "a/../b" ends inside the data folder and is
    /// accepted, "a/../../b" climbs out and gives null. The empty name and "." are refused too,
    /// although they would not leave the data folder.
    /// </summary>
    [Theory]
    [InlineData("Screenshots", "/data/Tessary/Screenshots")]
    [InlineData("shots/today", "/data/Tessary/shots/today")]
    [InlineData("a/../b", "/data/Tessary/b")]
    [InlineData("..", null)]
    [InlineData("../elsewhere", null)]
    [InlineData("a/../../b", null)]
    [InlineData("/etc", null)]
    [InlineData("", null)]
    [InlineData(".", null)]
    public void The_folder_must_stay_inside_the_data_folder(string folder, string? expected) =>
        Assert.Equal(expected, ScreenshotNames.ResolveFolder("/data/Tessary", folder));

    [Fact]
    public void P_saves_the_frame_at_its_end_in_the_data_folder_and_two_in_one_second_keep_both()
    {
        // A real temporary folder, because name clashes are found through files on disk. The
        // finally block removes it even when an assert fails.
        string data = Directory.CreateTempSubdirectory("tessary-shots-").FullName;
        try
        {
            var host = new HeadlessHost(HostMode.Stepped, 0.1);
            World world = host.CreateWorld("client");
            var log = new MemoryLogSink();
            world.LogSink = log;
            var capture = new FileCapture();
            world.ScreenCapture = capture;
            var keys = new ScriptedInput();
            world.InputSource = keys;
            ScreenShotter shotter;
            using (world.Enter())
                shotter = world.Scenes.Active.CreateEmpty("Shots").AddComponent<ScreenShotter>();
            shotter.DataFolder = data;
            shotter.superSize = 2;
            // The time never moves, so both presses fall in the same second and ask for the same
            // name.
            shotter.Time = new HandTimer(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

            for (int press = 0; press < 2; press++)
            {
                // The key is down for one frame and up for the next, so that the second round
                // counts as a new press.
                keys.KeyDown(Key.P);
                host.Step();
                keys.KeyUp(Key.P);
                host.Step();
            }

            string folder = Path.Combine(data, "Screenshots");
            Assert.Equal([Path.Combine(folder, "screen_20260102_030405.png"), Path.Combine(folder, "screen_20260102_030405_1.png")], capture.Written);
            // The test never creates the Screenshots folder, and writing into a missing folder
            // throws, so the shotter must have made it before asking for the capture.
            Assert.All(capture.Written, p => Assert.True(File.Exists(p)));
            Assert.Equal([2, 2], capture.SuperSizes);
            Assert.Contains(log.Entries, e => e.Message == "Screenshot saved to: " + capture.Written[1]);
            Assert.Equal(capture.Written[1], shotter.LastSaved);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_folder_outside_the_data_folder_or_a_world_without_a_screen_takes_nothing()
    {
        var host = new HeadlessHost(HostMode.Stepped, 0.1);
        World world = host.CreateWorld("client");
        var log = new MemoryLogSink();
        world.LogSink = log;
        using World.WorldScope scope = world.Enter();
        ScreenShotter shotter = world.Scenes.Active.CreateEmpty("Shots").AddComponent<ScreenShotter>();
        shotter.DataFolder = "/nonexistent/data";
        // No ScreenCapture has been set on this world yet, which alone must make the call return
        // false.
        Assert.False(shotter.TakeScreenshot());
        // With a capture in place, the folder is the only remaining reason to refuse.
        world.ScreenCapture = new FileCapture();
        shotter.folder = "../../tmp";
        Assert.False(shotter.TakeScreenshot());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("inside the data folder", StringComparison.Ordinal));
    }

    /// <summary>Writes a small file at once, as the window would at the end of the frame.</summary>
    private sealed class FileCapture : IScreenCapture
    {
        public List<string> Written { get; } = [];

        public List<int> SuperSizes { get; } = [];

        /// <summary>
        /// Reports success before returning, so the shotter's completion code runs inside its own
        /// call to the capture.
        /// </summary>
        public void CaptureAtEndOfFrame(string path, int superSize, Action<bool> done)
        {
            File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
            Written.Add(path);
            SuperSizes.Add(superSize);
            done(true);
        }
    }
}
