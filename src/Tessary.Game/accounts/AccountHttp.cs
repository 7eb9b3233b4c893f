using System.Collections.Concurrent;
using Tessary.Engine.Hosting;

namespace Trevid.Varnel;

/// <summary>
/// The HTTP client of a world's account requests. Transfers run in the background and never throw: each
/// ends as an <see cref="HttpAnswer"/> that the request's routine picks up from the frame loop. Time-outs
/// are the runner's, on the world's clock.
/// </summary>
public sealed class AccountHttp : IDisposable
{
    /// <summary>Account answers are short texts; a longer body counts as unreadable.</summary>
    public const int MaxAnswerBytes = 1 << 20;

    private readonly HttpClient client;
    private readonly ConcurrentDictionary<Task, byte> pending = new();

    /// <param name="handler">Carries the requests (tests pass a stand-in); null means the default.</param>
    public AccountHttp(HttpMessageHandler? handler = null)
    {
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.MaxResponseContentBufferSize = MaxAnswerBytes;
    }

    /// <summary>Transfers not yet finished (tests wait for these before stepping their clock).</summary>
    public IReadOnlyCollection<Task> Pending => pending.Keys.ToList();

    public static AccountHttp For(World world) => world.Find<AccountHttp>() ?? world.GetOrCreate(() => new AccountHttp());

    public Task<HttpAnswer> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        Task<HttpAnswer> transfer = TransferAsync(request, cancellation);
        pending[transfer] = 0;
        transfer.ContinueWith(done => pending.TryRemove(done, out _), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return transfer;
    }

    public void Dispose() => client.Dispose();

    private async Task<HttpAnswer> TransferAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        try
        {
            using (request)
            using (HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancellation).ConfigureAwait(false))
            {
                string? body;
                try
                {
                    body = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpRequestException or InvalidOperationException)
                {
                    body = null;
                }

                return new HttpAnswer((int)response.StatusCode, body, null);
            }
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return new HttpAnswer(0, null, "request cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            return new HttpAnswer(0, null, "Cannot connect to destination host: " + e.GetType().Name);
        }
    }
}
