/*
 * Measures HTTP requests as they pass through the handler chain and hands the figures to a
 * LatencyLog: an answered request with its path, send time and duration, a request that throws
 * only as one more failure.
 */
using System.Diagnostics;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>Times each master-server request from its send to its answer's headers, by path.</summary>
public sealed class RequestTimer : DelegatingHandler
{
    private readonly LatencyLog log;

    public RequestTimer(LatencyLog log)
        : base(new SocketsHttpHandler())
    {
        this.log = log;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string endpoint = request.RequestUri?.AbsolutePath.TrimStart('/') ?? "?";
        double sentAt = log.Now;
        long started = Stopwatch.GetTimestamp();
        try
        {
            HttpResponseMessage response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            log.Add(endpoint, sentAt, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            return response;
        }
        catch
        {
            // Cancellation counts here too; an HTTP error status does not, being an answer timed
            // above.
            log.AddFailure();
            throw;
        }
    }
}
