using System.Net;
using System.Text;

namespace Tessary.Game.Tests.Accounts.Support;

/// <summary>
/// A stand-in account server behind an HTTP handler: each request is recorded (script and form) and
/// answered by the test's rule, or by a pending answer the test completes (or never does).
/// </summary>
public sealed class FakeAccountServer : HttpMessageHandler
{
    public const string HostPath = "http://accounts.test/game";

    public List<(string Script, Dictionary<string, string> Form)> Requests { get; } = [];

    /// <summary>The answer of a script to a form; null leaves the request pending until <see cref="Release"/>.</summary>
    public Func<string, Dictionary<string, string>, (int Status, string Body)?> Answer { get; set; } = (_, _) => (200, "");

    private readonly List<TaskCompletionSource<HttpResponseMessage>> held = [];

    public int Count(string script) => Requests.Count(r => r.Script == script);

    public void Release(int status, string body)
    {
        foreach (TaskCompletionSource<HttpResponseMessage> waiting in held)
            waiting.TrySetResult(Response(status, body));
        held.Clear();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string script = Path.GetFileNameWithoutExtension(request.RequestUri!.AbsolutePath);
        var form = new Dictionary<string, string>();
        if (request.Content is not null)
        {
            string body = await request.Content.ReadAsStringAsync(cancellationToken);
            foreach (string pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] kv = pair.Split('=', 2);
                form[WebUtility.UrlDecode(kv[0])] = WebUtility.UrlDecode(kv.Length > 1 ? kv[1] : "");
            }
        }

        lock (Requests)
            Requests.Add((script, form));
        if (Answer(script, form) is { } answer)
            return Response(answer.Status, answer.Body);
        var pending = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (held)
            held.Add(pending);
        using (cancellationToken.Register(() => pending.TrySetCanceled(cancellationToken)))
            return await pending.Task;
    }

    private static HttpResponseMessage Response(int status, string body) =>
        new((HttpStatusCode)status) { Content = new StringContent(body, Encoding.UTF8, "text/plain") };
}
