namespace Tessary.Benchmarks.Kcp;

/// <summary>Command line of the latency run: "send" or "receive" and --name value pairs.</summary>
public sealed record LatencyOptions(string Role, string Transport, string Host, ushort Port, int Count, int Rate, int Size, int Warmup)
{
    public static LatencyOptions Parse(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("send" or "receive"))
            throw new ArgumentException("usage: kcp-latency send|receive --transport kcp|tcp --host|--listen ADDRESS --port N --count N [--rate N --size N --warmup N]");
        var values = new Dictionary<string, string>();
        for (int i = 1; i + 1 < args.Length; i += 2)
            values[args[i].TrimStart('-')] = args[i + 1];
        string Get(string name, string fallback) => values.GetValueOrDefault(name, fallback);
        return new LatencyOptions(
            args[0],
            Get("transport", "kcp"),
            Get("host", Get("listen", "127.0.0.1")),
            ushort.Parse(Get("port", "7777")),
            int.Parse(Get("count", "2000")),
            int.Parse(Get("rate", "100")),
            int.Parse(Get("size", "100")),
            int.Parse(Get("warmup", "100")));
    }

    /// <summary>The longest a run may take before it gives up: sending time plus a margin.</summary>
    public TimeSpan Cap => TimeSpan.FromSeconds((Warmup + Count) / (double)Rate + 30);
}
