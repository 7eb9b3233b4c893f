using System.Diagnostics;
using System.Globalization;

namespace Tessary.App;

/// <summary>
/// The figures the driven client prints for the start-up benchmark: wall time since the process was
/// launched (the runtime's own start included) and this process's resident memory, its own servers
/// counted since they run inside it.
/// </summary>
internal static class LaunchFigures
{
    public static double MillisecondsSinceLaunch()
    {
        using Process self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>"VmRSS" and "VmHWM" of /proc/self/status in MiB; zeros where the system has no such file.</summary>
    public static (double Resident, double Peak) MemoryMiB()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return (0, 0);
        double resident = 0, peak = 0;
        foreach (string line in File.ReadLines(status))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                resident = Kilobytes(line) / 1024;
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                peak = Kilobytes(line) / 1024;
        }

        return (resident, peak);
    }

    /// <summary>What the managed heap held committed at the end of the last collection, in MiB.</summary>
    public static double ManagedHeapMiB() => GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);

    public static void Print(string what, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drive figure: {what} {value:0} {unit}"));

    private static double Kilobytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
