/*
 * Runs a small HTTP listener that records room reports for a test to inspect. The constructor
 * opens the port and starts ServeAsync in the background, which handles one request at a time
 * until Dispose stops the listener. The forms queue is shared between that task and the test's
 * thread, hence the concurrent collection. Environment gives the variables that direct a game
 * server process here.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// A stand-in master server on 127.0.0.1 that takes the room reports ("update_game_room"), keeps each
/// form in arrival order and answers "{}".
/// </summary>
public sealed class ReportCatcher : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentQueue<string> forms = new();
    private readonly Task serving;

    public ReportCatcher()
    {
        Port = FreePort.Next();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // Started only after the listener, because the loop ends at once if IsListening is false.
        serving = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>
    /// A live view that grows as reports arrive.
    /// </summary>
    public IReadOnlyCollection<string> Forms => forms;

    /// <summary>"num_players[,started]" of each report.</summary>
    public IEnumerable<string> Summary => forms.Select(form =>
    {
        // For example "num_players=2&is_started=True" becomes "2,started", and with any other
        // is_started just "2". Values are not URL-decoded, and a part without "=" or a repeated
        // name throws.
        Dictionary<string, string> fields = form.Split('&').Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
        return fields["is_started"] == "True" ? $"{fields["num_players"]},started" : fields["num_players"];
    });

    /// <summary>The environment that points a game server at this stand-in.</summary>
    public Dictionary<string, string?> Environment(string transport = "tcp") => new()
    {
        ["TESSARY_MASTER_IP_ADDRESS"] = "http://127.0.0.1",
        ["TESSARY_MASTER_PORT"] = Port.ToString(),
        ["TESSARY_TRANSPORT"] = transport,
    };

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            // Bounded, so a stuck request cannot hang the test run.
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener's stop ends the pending accept with an exception.
        }
    }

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
                // Stopping the listener ends the pending accept with one of these exceptions,
                // which is the normal way out.
                return;
            }

            using (var reader = new StreamReader(context.Request.InputStream))
            {
                string body = await reader.ReadToEndAsync();
                // Other paths get the same answer but are not recorded.
                if (context.Request.Url?.AbsolutePath == "/update_game_room")
                    forms.Enqueue(body);
            }

            byte[] answer = "{}"u8.ToArray();
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = answer.Length;
            await context.Response.OutputStream.WriteAsync(answer);
            context.Response.Close();
        }
    }
}
