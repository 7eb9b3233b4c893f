/*
 * Sets up logging and the data directory, then hands the remaining arguments to one role, whose
 * return value becomes the exit code. A help request is answered before any setting is read, so it
 * works even with a bad log level.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary.App;

/// <summary>
/// The executable. Its first argument picks the role this process plays; only the client opens a window.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
            return Usage.Print();
        if (!LogLevelSetting.TryRead(Environment.GetEnvironmentVariable, out LogLevel level, out string problem))
        {
            Console.Error.WriteLine($"error: {problem}");
            return Usage.BadSettings;
        }

        if (Log.DefaultSink is ConsoleLogSink console)
            console.MinimumLevel = level;

        // Takes args by ref and may change them, so it has to run before args[0] is read as the
        // role.
        if (!DataDirOption.Apply(ref args, out string dataDirProblem))
            return Usage.Fail(dataDirProblem);

        // A leading dash marks an option, so a command line that starts with one runs the client
        // with its arguments uncut.
        bool roleGiven = args.Length > 0 && !args[0].StartsWith('-');
        string role = roleGiven ? args[0] : "client";
        string[] options = roleGiven ? args[1..] : args;
        return role switch
        {
            "client" => ClientRole.Run(options),
            "bot" => BotRole.Run(options),
            "bot-match" => BotMatchCommand.Run(options),
            _ => Usage.Fail($"Unknown role: {role}"),
        };
    }
}
