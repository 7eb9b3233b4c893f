using System.Globalization;
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The master-server latency read-out: once a second (game time, from the start of the previous ping) it
/// pings the master server through the first <see cref="ClientObject"/> the loaded scenes held when it
/// started, and shows "Latency: N ms" or "Latency: Error". Each ping is timed on its own, its answer is
/// awaited without holding up the frame and comes back on the main thread, and an answer older than the one
/// shown last is dropped, so a slow ping overtaken by a later one never shows a wrong figure. It stays across
/// scene loads.
/// </summary>
public sealed class LatencyLogger : Component
{
    public const string ErrorText = "Latency: Error";

    /// <summary>Where the read-out shows, if anywhere.</summary>
    public UiText? latencyText;

    /// <summary>Seconds from the start of one ping to the start of the next.</summary>
    public float pingInterval = 1;

    /// <summary>Game time of the next ping.</summary>
    public double nextPingTime;

    /// <summary>Not consulted.</summary>
    public bool canWork;

    public ClientObject? client;

    /// <summary>Times the pings (a measuring tool, not game time); tests give one they move by hand.</summary>
    public TimeProvider Stopwatch = TimeProvider.System;

    private long pingsStarted;
    private long newestShown;

    /// <summary>What the read-out says now.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Pings sent whose answer has not come back yet.</summary>
    public int PingsInFlight { get; private set; }

    public static string Format(bool answered, TimeSpan elapsed) =>
        answered ? string.Format(CultureInfo.InvariantCulture, "Latency: {0} ms", (long)elapsed.TotalMilliseconds) : ErrorText;

    protected override void OnStarted()
    {
        Scene.DontDestroyOnLoad(Owner);
        client = Scene.FindObjectOfType<ClientObject>();
        nextPingTime = World.Clock.Time;
        Show("");
    }

    protected override void Update()
    {
        if (client is null || client.IsDestroyed)
            return;
        double now = World.Clock.Time;
        if (!Tessary.Engine.Timing.TimeTolerance.Reached(now, nextPingTime))
            return;
        nextPingTime = now + pingInterval;
        _ = MeasureLatency();
    }

    private async Task MeasureLatency()
    {
        long number = ++pingsStarted;
        PingsInFlight++;
        try
        {
            long started = Stopwatch.GetTimestamp();
            bool answered = await client!.PingServerAsync();
            TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
            if (number > newestShown && !IsDestroyed)
            {
                newestShown = number;
                Show(Format(answered, elapsed));
            }
        }
        catch (Exception e)
        {
            Log.Error(e, "The latency read-out failed");
        }
        finally
        {
            PingsInFlight--;
        }
    }

    private void Show(string text)
    {
        Text = text;
        if (latencyText is not null && !latencyText.IsDestroyed)
            latencyText.Text = text;
    }
}
