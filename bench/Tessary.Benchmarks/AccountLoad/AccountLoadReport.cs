/*
 * Measures the account server from outside, as child processes it starts and stops itself. Run
 * first times repeated starts, then keeps one more server for the idle memory reading, the
 * registrations and a burst of sign-ins that runs beside four lanes of lighter requests. The order
 * matters: the burst signs in the accounts registered before it, and the lanes reuse the session
 * of an earlier sign-in. Every request goes through Post, and both loads add to one failure
 * counter. That counter, or a server that does not listen in time, decides the exit code; times
 * and memory are only printed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tessary.Benchmarks.MasterLoad;
using Tessary.Benchmarks.Networking;
using Trevid.Varnel;

namespace Tessary.Benchmarks.AccountLoad;

/// <summary>
/// The account server under sign-in load: start to listening (median of several starts), idle resident
/// memory, then many concurrent sign-ins with the deployed PBKDF2 cost while other clients keep sending
/// requests that do not hash (init, ranking, a saved value). Goals: no failed sign-in, non-hashing p99
/// under 25 ms, listening within 400 ms, idle memory under 80 MB.
/// </summary>
public static class AccountLoadReport
{
    public const string Command = "account-load";

    public static int Run(string[] args)
    {
        // An argument that is not an integer throws here, before any server is started.
        int signIns = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var listening = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            using AccountServerProcess probe = AccountServerProcess.Start(BenchPorts.Next(), 600_000);
            if (!probe.WaitUntilListening(TimeSpan.FromSeconds(30)))
                return Fail("the account server did not listen within 30 s");

            // Only the later seven of the eight starts count, since the first may also pay for
            // cold file caches. ListeningAfter has a value here because the server stores it
            // before it releases the wait.
            if (i > 0)
                listening.Add(probe.ListeningAfter!.Value.TotalMilliseconds);
        }

        // Once sorted, the middle element is the median: seven samples give index 7 / 2 = 3, the
        // fourth smallest, and the two ends are the minimum and maximum.
        listening.Sort();
        Console.WriteLine($"Account server start to listening: median {listening[listening.Count / 2]:0} ms (min {listening[0]:0}, max {listening[^1]:0}) over {listening.Count} starts");

        using AccountServerProcess server = AccountServerProcess.Start(BenchPorts.Next(), 600_000);
        if (!server.WaitUntilListening(TimeSpan.FromSeconds(30)))
            return Fail("the account server did not listen within 30 s");
        // The cap of 1000 connections leaves room for the default 200 sign-ins and the four lanes
        // at once, so none of them queues in the client and inflates its own latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1000 })
        {
            BaseAddress = new Uri($"http://127.0.0.1:{server.Port}/"),
            Timeout = TimeSpan.FromMinutes(5),
        };
        // One request is served and two seconds pass before the reading, so the idle figure
        // includes what answering a first request loads.
        Post(http, "vk_Init.php", null).GetAwaiter().GetResult();
        Thread.Sleep(TimeSpan.FromSeconds(2));
        Console.WriteLine($"Account server resident memory, idle: {Megabytes(server.ResidentBytes())} MB");

        Console.WriteLine($"Registering {signIns} accounts (PBKDF2 600000 iterations) ...");
        // The accounts must exist before the timed part, which signs in the same names, player0
        // upwards, with the same password.
        Task.WaitAll([.. Enumerable.Range(0, signIns).Select(i => Register(http, $"player{i}"))]);
        string watcherSid = NextSid();
        string watcher = Post(http, "vk_Login.php", Form(watcherSid, ("name", "player0"), ("password", "bench password"), ("appAuth", "varnel"))).GetAwaiter().GetResult().Body;
        // Takes what follows the "id|" prefix in the first such line of the reply, so "id|42"
        // gives "42"; without one, the lanes send "0".
        string watcherId = watcher.Split('\n').FirstOrDefault(l => l.StartsWith("id|", StringComparison.Ordinal))?[3..] ?? "0";

        // A reading that cannot be taken counts as zero through default, so the run goes on and
        // only the cores figure suffers.
        ProcessCpu before = ProcessCpu.Read(server.Id) ?? default;
        var wall = Stopwatch.StartNew();
        // Tasks on several threads add their times at once, which a plain List would not
        // withstand.
        var signInTimes = new ConcurrentBag<double>();
        var otherTimes = new ConcurrentBag<double>();
        int failures = 0;
        using var done = new CancellationTokenSource();
        // Each lane sends one request at a time and cycles through the three kinds by n % 3, with
        // a 5 ms pause after each, so a slow answer also lowers that lane's rate.
        Task[] others = [.. Enumerable.Range(0, 4).Select(lane => Task.Run(async () =>
        {
            int n = 0;
            while (!done.IsCancellationRequested)
            {
                (string path, WebForm? form) = (n++ % 3) switch
                {
                    0 => ("vk_Init.php", null),
                    1 => ("vk_Ranking.php", new WebForm().Add("top", 10)),
                    _ => ("vk_DataBase.php", Form(watcherSid, ("name", "player0"), ("hash", VarnelHash.CreateSecretHash("player0", AccountServerProcess.Secret)),
                        ("typ", "8"), ("id", watcherId), ("key", "kills"), ("data", "1"))),
                };
                // Started after the form is built, so computing the hash field is not part of the
                // measured time.
                var timer = Stopwatch.StartNew();
                (int status, _) = await Post(http, path, form);
                otherTimes.Add(timer.Elapsed.TotalMilliseconds);
                if (status >= 400)
                    Interlocked.Increment(ref failures);
                await Task.Delay(5);
            }
        }))];
        Task[] logins = [.. Enumerable.Range(0, signIns).Select(i => Task.Run(async () =>
        {
            var timer = Stopwatch.StartNew();
            (int status, string body) = await Post(http, "vk_Login.php", Form(NextSid(), ("name", $"player{i}"), ("password", "bench password"), ("appAuth", "varnel")));
            signInTimes.Add(timer.Elapsed.TotalMilliseconds);
            // Status 200 alone does not count as a sign-in; the body must also begin with
            // "success".
            if (status != 200 || !body.StartsWith("success", StringComparison.Ordinal))
                Interlocked.Increment(ref failures);
        }))];
        Task.WaitAll(logins);
        // Read before the lanes are stopped, so their last requests do not lengthen the sign-in
        // time.
        double seconds = wall.Elapsed.TotalSeconds;
        // The token only ends the loop condition and is not passed to the request or the delay, so
        // each lane finishes its current round and the wait below sees no cancellation.
        done.Cancel();
        Task.WaitAll(others);
        ProcessCpu after = ProcessCpu.Read(server.Id) ?? default;

        // The bags have no order; the percentiles and the maximum, read from the last element,
        // rely on ascending arrays.
        double[] signInSorted = [.. signInTimes.Order()];
        double[] otherSorted = [.. otherTimes.Order()];
        Console.WriteLine($"{signIns} concurrent sign-ins: {signInSorted.Length - failures} answered, failures {failures}, in {seconds:0.00} s");
        Console.WriteLine($"Sign-in latency: p50 {LatencyLog.Percentile(signInSorted, 50):0} ms, p99 {LatencyLog.Percentile(signInSorted, 99):0} ms");
        Console.WriteLine($"Requests that do not hash (init, ranking, saved value) during the sign-ins: {otherSorted.Length}, p50 {LatencyLog.Percentile(otherSorted, 50):0.0} ms, p99 {LatencyLog.Percentile(otherSorted, 99):0.0} ms, max {otherSorted[^1]:0.0} ms");
        // CPU seconds divided by wall seconds: 12 s of CPU time within 3 s of wall time prints
        // 4.0.
        Console.WriteLine($"Cores used by the server: {(after.OwnSeconds - before.OwnSeconds) / seconds:0.0} of {Environment.ProcessorCount}");
        Console.WriteLine($"Account server resident memory after the load: {Megabytes(server.ResidentBytes())} MB");
        return failures == 0 ? 0 : Fail($"{failures} requests failed");
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine($"FAILED: {problem}");
        return 1;
    }

    /// <summary>
    /// Shared by all tasks, so it is changed only through Interlocked; the first id handed out is
    /// 1000000001.
    /// </summary>
    private static long sid = 1_000_000_000;

    private static string NextSid() => Interlocked.Increment(ref sid).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A refused registration is printed but neither throws nor adds to the failure count.
    /// </summary>
    private static async Task Register(HttpClient http, string name)
    {
        (int status, string body) = await Post(http, "vk_Register.php", Form(NextSid(),
            ("name", name), ("nick", name + "N"), ("password", "bench password"), ("coins", "0"), ("email", "none"), ("multiemail", "0"),
            ("emailVerification", "1"), ("uIP", ""), ("hash", VarnelHash.CreateSecretHash(name + "bench password", AccountServerProcess.Secret))));
        if (status != 200 || body != "success")
            Console.Error.WriteLine($"Registering {name}: {status} {body}");
    }

    private static WebForm Form(string sessionId, params (string Key, string Value)[] fields)
    {
        var form = new WebForm().Add("sid", sessionId);
        foreach ((string key, string value) in fields)
            form.Add(key, value);
        return form;
    }

    /// <summary>
    /// Sends a GET when there is no form and a POST otherwise. A failed connection becomes status 0
    /// with an empty body instead of an exception, which the checks for status 200 then reject.
    /// </summary>
    private static async Task<(int Status, string Body)> Post(HttpClient http, string path, WebForm? form)
    {
        try
        {
            using HttpResponseMessage response = form is null ? await http.GetAsync(path) : await http.PostAsync(path, form.ToContent());
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }
        catch (HttpRequestException)
        {
            return (0, "");
        }
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
