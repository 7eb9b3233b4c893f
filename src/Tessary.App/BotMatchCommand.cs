/*
 * Starts a LocalBotMatch from the command's options and steps it in a loop until the match reports
 * that it has been left or the frame limit is hit. In process, each step is a fixed slice of match
 * time; over sockets it follows the wall clock, sped up. After each step the loop looks at the
 * server's turn and prints new rounds with their prices, while MatchLogSink filters what the match
 * itself logs.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Transports;

namespace Tessary.App;

/// <summary>A whole match between two bots and the match server on this machine, with a readable log of it.</summary>
public static class BotMatchCommand
{
    /// <summary>
    /// In process this allows 50,000,000 × 0.05 s = 2,500,000 s of match time; over sockets it
    /// counts loop passes, whose length varies.
    /// </summary>
    private const int MaxFrames = 50_000_000;
    private const double FrameSeconds = 0.05;
    private const double SocketSpeed = 40;
    private static readonly string[] Options = ["type", "seed", "transport", "port"];
    private static readonly Dictionary<string, GameType> GameTypes = new() { ["basic"] = GameType.Basic, ["advance"] = GameType.Advance };

    public static int Run(string[] args)
    {
        CommandOptions options = CommandOptions.Parse(args, Options);
        int seed = options.Number("seed", 1);
        int port = options.Number("port", 7777, 1, ushort.MaxValue);
        MatchTransport transport = options.Transport("inprocess", allowInProcess: true);
        GameType type = options.Choice("type", "basic", GameTypes);
        // Must follow the option reads, since they report bad input here, and precede the cast of
        // the port to ushort.
        if (options.Problem is { } problem)
            return Usage.Fail(problem);

        // One seed option feeds three seeds: the default 1 gives match 1, shuffle 2 and bot 3.
        using var match = new LocalBotMatch(new LocalBotMatchOptions
        {
            GameType = type,
            MatchSeed = seed,
            ShuffleSeed = seed + 1,
            BotSeed = seed + 2,
            Transport = transport,
            Port = (ushort)port,
            LogSink = new MatchLogSink(),
        });
        try
        {
            match.Start();
        }
        catch (TransportException e)
        {
            Console.Error.WriteLine($"error: cannot listen on port {port} ({transport}): {e.Message}");
            return Usage.CannotListen;
        }

        int round = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        TimeSpan last = TimeSpan.Zero;
        bool over = false;
        for (int frame = 0; frame < MaxFrames && !over; frame++)
        {
            if (transport == MatchTransport.InProcess)
            {
                match.Step(FrameSeconds);
            }
            else
            {
                // Sockets need real time to carry each message: the clocks run a fixed number of times faster than the wall.
                TimeSpan now = wall.Elapsed;
                // At 40 times wall speed, 1 ms becomes 0.04 s of match time. Past 1.25 ms the step
                // is capped at 0.05 s, and the excess is dropped because last still moves to now.
                match.Step(Math.Min((now - last).TotalSeconds * SocketSpeed, FrameSeconds));
                last = now;
            }

            // Turn 0 is not announced at the start because round begins at 0; if several turns
            // pass within one step, just the latest is printed.
            if (match.MatchServer is { IsStarted: true } server && server.currentTurn != round)
            {
                round = server.currentTurn;
                Console.WriteLine($"== round {round}; prices: {Prices(server.gameState)}");
            }

            over = match.HaveLeft;
        }

        Console.WriteLine(over ? "== the match is over and both bots have left" : "== the match did not end in time");
        return over ? 0 : 1;
    }

    private static string Prices(GameState state) =>
        string.Join(", ", state.exchangeRates.Where(r => r.Key != Currency.USDC).Select(r => $"{r.Key} {r.Value.ToString("0.##", CultureInfo.InvariantCulture)}"));

    /// <summary>The match's story on standard output: what the bots do and see, and the server's verdict; the rest only when it goes wrong.</summary>
    private sealed class MatchLogSink : ILogSink
    {
        private static readonly string[] Story = ["Match", "Bot:", "Player "];

        private readonly ConsoleLogSink problems = new();

        /// <summary>
        /// Below Warning, a message is printed only if it begins with a Story prefix in the same
        /// case. The test runs before markup is stripped, so a message with markup ahead of its
        /// prefix is dropped.
        /// </summary>
        public void Write(LogLevel level, string source, string message)
        {
            if (level >= LogLevel.Warning)
                problems.Write(level, source, message);
            else if (Story.Any(s => message.StartsWith(s, StringComparison.Ordinal)))
                Console.WriteLine($"[{source}] {RichText.Strip(message)}");
        }
    }
}
