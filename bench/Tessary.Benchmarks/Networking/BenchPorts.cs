using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tessary.Benchmarks.Networking;

/// <summary>
/// Ports for the benchmarks that listen, from the range in the setting "TESSARY_BENCH_PORTS" ("first-last",
/// 47000-47999 unless set). Each process starts at a place of its own in the range and takes the next port
/// that both TCP and UDP can bind on loopback, so two runs on one machine do not take the same port; runs
/// that must never meet get ranges of their own.
/// </summary>
internal static class BenchPorts
{
    public const string Setting = "TESSARY_BENCH_PORTS";

    private static readonly (int First, int Last) Range = ReadRange(Environment.GetEnvironmentVariable(Setting));
    private static int next = Environment.ProcessId * 37;

    public static ushort Next()
    {
        int size = Range.Last - Range.First + 1;
        for (int tried = 0; tried < size; tried++)
        {
            int port = Range.First + (int)((uint)Interlocked.Increment(ref next) % (uint)size);
            if (IsFree(port))
                return (ushort)port;
        }

        throw new InvalidOperationException($"No free port in {Range.First}-{Range.Last} ({Setting}).");
    }

    private static (int First, int Last) ReadRange(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return (47000, 47999);
        string[] parts = text.Split('-', StringSplitOptions.TrimEntries);
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int last)
            && first is >= 1024 and <= 65535 && last >= first && last <= 65535)
            return (first, last);
        throw new InvalidOperationException($"{Setting} must be a range such as 47000-47999 within 1024-65535, not \"{text}\".");
    }

    private static bool IsFree(int port)
    {
        try
        {
            using var tcp = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            tcp.Bind(new IPEndPoint(IPAddress.Loopback, port));
            using var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            udp.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
