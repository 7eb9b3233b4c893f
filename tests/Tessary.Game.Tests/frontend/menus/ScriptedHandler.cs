using System.Collections.Concurrent;

namespace Tessary.Tests.frontend.menus;

/// <summary>
/// A stand-in server: answers each request from a function, records the path and form of what was sent,
/// and can hold answers back until the test releases them. <see cref="Settle"/> waits (capped) for the
/// answers already given to reach their callers, so the stepped clock never runs ahead of them.
/// </summary>
public sealed class ScriptedHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
{
    private readonly ConcurrentQueue<Task> inFlight = new();
    private TaskCompletionSource? gate;

    public ConcurrentQueue<(string Path, string Body)> Sent { get; } = new();

    public Func<HttpRequestMessage, HttpResponseMessage> Answer { get; set; } = answer;

    public IEnumerable<string> Paths => Sent.Select(s => s.Path);

    /// <summary>Answers in a later frame of the world that asked (the caller's context gets the reply back, not the same call).</summary>
    public bool NextFrame { get; set; }

    /// <summary>From now on answers wait until <see cref="Release"/>.</summary>
    public void Hold() => gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release()
    {
        TaskCompletionSource? open = gate;
        gate = null;
        open?.TrySetResult();
    }

    public void Settle()
    {
        if (gate is not null || NextFrame)
            return; // held answers, or ones that need the world's next frame: waiting here would stall it
        while (inFlight.TryDequeue(out Task? pending))
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)); // a failing answer is the caller's to see
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Task<HttpResponseMessage> reply = Reply(request, cancellationToken);
        inFlight.Enqueue(reply);
        return reply;
    }

    private async Task<HttpResponseMessage> Reply(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (NextFrame)
            await Task.Yield(); // on a world's thread this posts to its next frame
        string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        Sent.Enqueue((request.RequestUri!.AbsolutePath.TrimStart('/'), Uri.UnescapeDataString(body.Replace('+', ' '))));
        if (gate is { } held)
            await held.Task.ConfigureAwait(false);
        return Answer(request);
    }
}
