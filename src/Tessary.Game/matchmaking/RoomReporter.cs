using System.Globalization;
using Tessary.Engine.Diagnostics;

namespace Strelm;

/// <summary>
/// Sends the room's reports ("update_game_room") to the master server one at a time, in order, so they
/// cannot overtake each other. Reports made while one is in flight wait their turn; when more than
/// <see cref="MaxWaiting"/> wait (a master server that does not answer), the oldest one that does not say
/// the match started is dropped, so the started report is never lost. Failures and refusals are logged
/// and dropped: the next event sends a fresh report. No authorization is sent.
/// </summary>
public sealed class RoomReporter
{
    public const string Path = "update_game_room";

    /// <summary>Reports that may wait while one is in flight; a room has at most eight players.</summary>
    public const int MaxWaiting = 32;

    private readonly HttpClient? httpClient;
    private readonly string id;
    private readonly string internalId;
    private readonly Lock gate = new();
    private readonly List<RoomReport> waiting = new();
    private TaskCompletionSource? idle;

    /// <param name="httpClient">Its base address is the master server's; without a client or an address nothing is sent.</param>
    public RoomReporter(HttpClient? httpClient, string id, string internalId)
    {
        this.httpClient = httpClient;
        this.id = id;
        this.internalId = internalId;
    }

    /// <summary>A report is in flight or waiting.</summary>
    public bool IsBusy
    {
        get
        {
            lock (gate)
                return idle is not null;
        }
    }

    /// <summary>Completes when nothing is in flight or waiting (at once when idle); never fails.</summary>
    public Task WhenIdle()
    {
        lock (gate)
            return idle?.Task ?? Task.CompletedTask;
    }

    /// <summary>Queues the report and returns at once.</summary>
    public void Report(RoomReport report)
    {
        if (httpClient?.BaseAddress is null)
            return;
        lock (gate)
        {
            waiting.Add(report);
            if (waiting.Count > MaxWaiting)
            {
                int oldest = waiting.FindIndex(r => !r.IsStarted);
                waiting.RemoveAt(oldest);
                Log.Warn($"Room {id}: the master server is slow to take reports; an old one was dropped");
            }
            if (idle is not null)
                return;
            idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        _ = SendWaitingAsync();
    }

    private async Task SendWaitingAsync()
    {
        while (true)
        {
            RoomReport next = default;
            TaskCompletionSource? done = null;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    done = idle;
                    idle = null;
                }
                else
                {
                    next = waiting[0];
                    waiting.RemoveAt(0);
                }
            }

            if (done is not null)
            {
                done.TrySetResult();
                return;
            }

            await SendAsync(next);
        }
    }

    private async Task SendAsync(RoomReport report)
    {
        try
        {
            using var form = new FormUrlEncodedContent(
            [
                new("id", id),
                new("internal_id", internalId),
                new("num_players", report.NumPlayers.ToString(CultureInfo.InvariantCulture)),
                new("is_started", report.IsStarted ? bool.TrueString : bool.FalseString),
            ]);
            using HttpResponseMessage response = await httpClient!.PostAsync(Path, form);
            if (!response.IsSuccessStatusCode)
                Log.Warn($"Room {id}: the master server refused the report ({(int)response.StatusCode})");
        }
        catch (Exception e)
        {
            // Every failure stays here: a report must never bring down the loop it was sent from.
            Log.Warn($"Room {id}: the report could not be sent: {e.GetType().Name}: {e.Message}");
        }
    }
}
