using System.Globalization;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>A process's CPU time from /proc: its own (user + system) and that of its children it has reaped.</summary>
public readonly record struct ProcessCpu(double OwnSeconds, double ReapedChildrenSeconds)
{
    // The kernel reports these fields in clock ticks of USER_HZ, which Linux fixes at 100 for user space.
    private const double TicksPerSecond = 100;

    /// <summary>Reads /proc/{pid}/stat; null when the process is gone or there is no /proc.</summary>
    public static ProcessCpu? Read(int processId)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/proc/{processId}/stat");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // The command name (field 2) is in parentheses and may hold spaces: count fields after its end.
        string[] fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        // From field 3 on: utime is field 14, stime 15, cutime 16, cstime 17.
        double Field(int number) => long.Parse(fields[number - 3], CultureInfo.InvariantCulture) / TicksPerSecond;
        return new ProcessCpu(Field(14) + Field(15), Field(16) + Field(17));
    }
}
