using System.Diagnostics;
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>
/// "client --circuit-benchmark SECONDS": the window cost of the circuit backdrop. The circuit showcase runs in a
/// 540 by 1080 window with the frame cap and vsync off, in rounds of SECONDS each that alternate with the
/// backdrop shown and hidden (the lines keep their state between rounds); it prints the frame rates and the
/// ratio (goal: at least 90 %). Run it on a screen or under xvfb-run.
/// </summary>
internal static class CircuitBenchmarkCommand
{
    private const int Pairs = 8;

    public static int Run(string secondsText)
    {
        if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds is <= 0 or > 60)
            return Usage.Fail("--circuit-benchmark needs the seconds of one round (up to 60).");

        if (Open() is not RaylibBackend backend)
            return 1;
        using (backend)
        {
            var host = new WindowHost(backend);
            World world = host.CreateWorld("client");
            ClientAssets.Install(backend, world);
            world.InputSource = null;
            world.Scenes.Register(ShowcaseCircuit.Name, scene => ShowcaseCircuit.Build(scene));
            using (world.Enter())
                world.Scenes.Load(ShowcaseCircuit.Name);
            List<SceneObject> backdrops;
            using (world.Enter())
                backdrops = world.Scenes.Active.FindObjectsOfType<CircuitBackground>().Select(b => b.Owner).ToList();

            // Long enough for the lines to fill the screen.
            Measure(host, 5);
            // Pairs of rounds side by side, so a change in the machine's load touches both of a pair alike.
            var with = new List<double>();
            var without = new List<double>();
            var ratios = new List<double>();
            for (int pair = 0; pair < Pairs; pair++)
            {
                backdrops.ForEach(b => b.SetActive(true));
                Measure(host, 0.2);
                with.Add(Measure(host, seconds));
                backdrops.ForEach(b => b.SetActive(false));
                Measure(host, 0.2);
                without.Add(Measure(host, seconds));
                ratios.Add(with[^1] / without[^1]);
            }

            backdrops.ForEach(b => b.SetActive(true));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Circuit showcase, 540x1080, frame cap and vsync off, {Pairs} pairs of rounds of {seconds} s:"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  with the backdrop {Median(with):0} frames/s, without {Median(without):0} frames/s: median ratio {100 * Median(ratios):0.0} % (goal: at least 90 %)"));
        }

        return 0;
    }

    private static RaylibBackend? Open()
    {
        var uncapped = new WindowOptions { Width = 540, Height = 1080, TargetFps = 0, VSync = false, Resizable = false, Audio = false, Title = "Tessary circuit benchmark" };
        try
        {
            return RaylibBackend.Open(uncapped);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private static double Measure(WindowHost host, double seconds)
    {
        long started = Stopwatch.GetTimestamp();
        int frames = 0;
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds)
        {
            host.Step();
            frames++;
        }

        return frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
