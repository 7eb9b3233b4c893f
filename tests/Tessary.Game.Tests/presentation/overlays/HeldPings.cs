/*
 * Leaves every request pending until the test completes it by index, which lets a later ping be
 * answered before an earlier one. Indexes follow the order of arrival, and Received counts
 * answered requests as well.
 */
using System.Net;

namespace Tessary.Tests.presentation.overlays;

/// <summary>A stand-in master server whose answers the test releases one by one, in any order.</summary>
internal sealed class HeldPings : HttpMessageHandler
{
    private readonly List<TaskCompletionSource<HttpResponseMessage>> waiting = [];

    public int Received => waiting.Count;

    /// <summary>
    /// The index must be below Received, and each request can be answered once only: a second
    /// SetResult throws.
    /// </summary>
    public void Answer(int index, HttpStatusCode status) =>
        waiting[index].SetResult(new HttpResponseMessage(status) { Content = new StringContent("{}") });

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Assert.Equal("/ping", request.RequestUri!.AbsolutePath);
        // Without this option SetResult could run the waiting code inside Answer, on the test's
        // own thread.
        var answer = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (waiting)
            waiting.Add(answer);
        return answer.Task;
    }
}
