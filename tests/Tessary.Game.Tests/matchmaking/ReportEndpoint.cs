using System.Net;

namespace Strelm.Tests;

/// <summary>
/// Stands in for the master server's "update_game_room": keeps each report's form, in arrival order,
/// and answers at once, or only when released while <see cref="Hold"/> is set, or fails.
/// </summary>
public sealed class ReportEndpoint : HttpMessageHandler
{
    private readonly List<TaskCompletionSource> held = [];

    public List<string> Forms { get; } = [];

    public List<string> Paths { get; } = [];

    public List<bool> HadAuthorization { get; } = [];

    public bool Hold { get; set; }

    public Exception? Failure { get; set; }

    public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

    /// <summary>"num_players[,started]" of each report, e.g. "1", "2,started", "0".</summary>
    public IEnumerable<string> Summary => Forms.Select(Summarise);

    /// <summary>Answers every held report.</summary>
    public void Release()
    {
        foreach (TaskCompletionSource wait in held.ToArray())
            wait.TrySetResult();
        held.Clear();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Paths.Add(request.RequestUri!.AbsolutePath);
        HadAuthorization.Add(request.Headers.Authorization is not null);
        Forms.Add(await request.Content!.ReadAsStringAsync(cancellationToken));
        if (Failure is not null)
            throw Failure;
        if (Hold)
        {
            var wait = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            held.Add(wait);
            await wait.Task.WaitAsync(cancellationToken);
        }

        return new HttpResponseMessage(Status) { Content = new StringContent("{}") };
    }

    private static string Summarise(string form)
    {
        Dictionary<string, string> fields = form.Split('&').Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
        return fields["is_started"] == "True" ? $"{fields["num_players"]},started" : fields["num_players"];
    }
}
