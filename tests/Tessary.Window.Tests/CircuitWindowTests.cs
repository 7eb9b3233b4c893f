/*
 * Runs the client as a separate process and judges it from outside, by its exit code, the "drive"
 * lines it prints, the PNG files it saves and the requests a small HTTP listener counts.
 * Environment variables lead the client to the temporary folder and to the listener's port, so the
 * listener must be up before the client starts. Lines extracts the printed values, while
 * ChangedPixels and BrightPixels examine the pictures.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

/// <summary>
/// The circuit showcase under the virtual screen, driven through the window's input: the developer tools come
/// on with F3, P saves two screenshots a second apart into the user's data folder (they differ: the backdrop
/// moves), the frame rate and the latency of a loopback master server show, and the display switch works.
/// </summary>
public sealed class CircuitWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-circuit-").FullName;

    [WindowFact]
    public async Task The_backdrop_moves_and_the_tools_show_and_save_screenshots_in_the_data_folder()
    {
        using var master = new PingServer();
        string final = Path.Combine(folder, "final.png");
        // Moving the data home below the temporary folder decides where the screenshots are
        // expected later, and lets Dispose remove them with everything else.
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
            ["TESSARY_MASTER_IP_ADDRESS"] = "http://127.0.0.1",
            ["TESSARY_MASTER_PORT"] = master.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        AppProcess.Result run = await AppProcess.RunWithEnvironmentAsync(
            "1280x1200", environment, "client", "--scene", "circuit", "--drive", "--frames", "10", "--no-audio", "--screenshot", final);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

        string shots = Path.Combine(folder, "data", "Tessary", "Screenshots");
        string[] saved = Lines(run.Output, "drive screenshot: ");
        Assert.Equal(2, saved.Length);
        Assert.All(saved, path =>
        {
            Assert.Equal(shots, Path.GetDirectoryName(path));
            Assert.Matches(@"^screen_\d{8}_\d{6}(_\d+)?\.png$", Path.GetFileName(path));
            Assert.True(File.Exists(path));
        });
        Assert.NotEqual(saved[0], saved[1]);
        // ChangedPixels looks at one pixel in four, so 500 counted samples stand for roughly 2,000
        // changed pixels.
        Assert.True(ChangedPixels(saved[0], saved[1]) > 500, "the backdrop did not move between the two screenshots");

        // Assert.Single also fails when the line is missing or printed more than once.
        Assert.Matches(@"^Latency: \d+ ms$", Assert.Single(Lines(run.Output, "drive latency: ")));
        Assert.Matches(@"^\d+ FPS$", Assert.Single(Lines(run.Output, "drive frame rate: ")));
        Assert.Equal("1", Assert.Single(Lines(run.Output, "drive display: ")));
        Assert.True(master.Pings > 0);

        // The frame-rate label (white, from 70, 70) and the latency line below it are drawn over the backdrop.
        Image image = LoadImage(final);
        try
        {
            Assert.Equal((540, 1080), (image.Width, image.Height));
            // This area covers rows 70 to 91 and the next one rows 98 to 119; they do not overlap,
            // so neither text can pass for the other.
            Assert.True(BrightPixels(image, 70, 70, 120, 22) > 20, "no frame-rate label at the top left");
            Assert.True(BrightPixels(image, 70, 98, 200, 22) > 20, "no latency line under the frame rate");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Returns the rest of each line that starts with the prefix, in output order: "drive display:
    /// 1" gives "1". The carriage return is trimmed so that patterns ending in $ and exact
    /// comparisons hold.
    /// </summary>
    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToArray();

    /// <summary>
    /// Compares every second pixel of every second row. The bounds come from the first picture, so
    /// both must have the same size.
    /// </summary>
    private static int ChangedPixels(string first, string second)
    {
        Image a = LoadImage(first), b = LoadImage(second);
        try
        {
            int changed = 0;
            for (int y = 0; y < a.Height; y += 2)
            {
                for (int x = 0; x < a.Width; x += 2)
                {
                    Color p = GetImageColor(a, x, y), q = GetImageColor(b, x, y);
                    // The channel differences are summed: 10 + 10 + 10 is 30 and does not count,
                    // 11 + 10 + 10 does. Slight shifts in shade are thereby ignored.
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                        changed++;
                }
            }

            return changed;
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }
    }

    private static int BrightPixels(Image image, int left, int top, int width, int height)
    {
        int bright = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                Color c = GetImageColor(image, x, y);
                // All three channels must be high, so white or light grey text counts while a
                // strong single colour does not.
                if (c.R > 120 && c.G > 120 && c.B > 120)
                    bright++;
            }
        }

        return bright;
    }

    /// <summary>A stand-in master server on loopback that answers "ping" with success.</summary>
    private sealed class PingServer : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Written by the serving loop and read by the test on another thread, hence Interlocked
        /// and Volatile.
        /// </summary>
        private int pings;

        public PingServer()
        {
            // The listener's prefix needs a definite port number, so a probe bound to port 0 lets
            // the system choose one. Leaving the block closes the probe, which must happen before
            // the listener takes the port.
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }

            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            listener.Start();
            // Not awaited, because the loop runs until the listener is closed.
            _ = ServeAsync();
        }

        public int Port { get; }

        public int Pings => Volatile.Read(ref pings);

        /// <summary>
        /// Closing makes a pending GetContextAsync throw, which ServeAsync takes as its signal to
        /// end.
        /// </summary>
        public void Dispose() => listener.Close();

        private async Task ServeAsync()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                bool ping = context.Request.Url?.AbsolutePath == "/ping";
                if (ping)
                    Interlocked.Increment(ref pings);
                // The status must be set before the body is written, since the first write sends
                // the headers. Other paths get 404 and are not counted.
                context.Response.StatusCode = ping ? 200 : 404;
                byte[] body = "{}"u8.ToArray();
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }
    }
}
