/*
 * Runs the server from command line to exit code. RunAsync answers a help request, checks the
 * arguments, then creates and runs the application, and returns only when that stops or fails.
 * Each kind of failure is caught and mapped to an exit code, with the message on stderr. The order
 * of the catch blocks matters, since the last one takes whatever the narrower ones let through.
 */
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Options;

namespace Tessary.MasterServer;

/// <summary>The executable's outer layer: usage, and one clear line with a documented exit code for what stops it starting.</summary>
public static class MasterServerProgram
{
    public const int Normal = 0;
    public const int Usage = 64;
    public const int CannotListen = 69;
    public const int Software = 70;
    public const int Configuration = 78;

    public const string UsageText = """
        usage: tessary-masterserver [--help] [--Urls http://HOST:PORT] [--MasterServer:SETTING VALUE ...]

        Registers players and runs rooms as game-server processes. Every setting of appsettings.json can be
        given on the command line (--MasterServer:Rooms:PortRangeStart 7700) or in the environment
        (MasterServer__Rooms__PortRangeStart=7700). Listens on http://127.0.0.1:5080 unless Urls says otherwise.

        exit codes: 0 stopped, 64 bad command line, 69 cannot listen (address in use),
                    78 unusable settings, 70 an unexpected fault
        """;

    public static async Task<int> RunAsync(string[] args)
    {
        // Comes before the argument check, which would reject "-h" as unexpected.
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.Out.WriteLine(UsageText);
            return Normal;
        }

        if (CommandLineProblem(args) is { } problem)
            return Fail(Usage, problem, withUsage: true);

        try
        {
            WebApplication app = MasterServerApp.Create(args);
            await app.RunAsync();
            return Normal;
        }
        catch (OptionsValidationException e)
        {
            // Failures holds one message per problem, joined here into a single line.
            return Fail(Configuration, $"unusable settings: {string.Join("; ", e.Failures)}");
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("Failed to convert configuration value", StringComparison.Ordinal))
        {
            // The configuration binder throws a plain InvalidOperationException for a value such
            // as "abc" for a number, so only the message's opening tells it from other faults.
            return Fail(Configuration, $"unusable settings: {e.Message}");
        }
        catch (FormatException e)
        {
            return Fail(Configuration, $"unusable settings: {e.Message}");
        }
        catch (IOException e) when (e.InnerException is AddressInUseException)
        {
            // Kestrel wraps the address-in-use error in an IOException; other I/O errors fall
            // through to exit code 70.
            return Fail(CannotListen, $"cannot listen: {e.Message}");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the master server failed: {e}");
            return Software;
        }
    }

    /// <summary>
    /// What the settings' own command-line reader would skip in silence: a word that is no "--key value" or
    /// "--key=value" pair, or a key without its value.
    /// </summary>
    private static string? CommandLineProblem(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string argument = args[i];
            if (!argument.StartsWith("--", StringComparison.Ordinal) || argument.Length == 2)
                return $"unexpected argument: {argument}";
            if (argument.Contains('='))
                continue;
            // A value that itself starts with "--" must be written as "--key=value"; "-1" passes
            // as a separate value.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return $"{argument} needs a value";
            // Steps over the value, which would otherwise be reported as unexpected.
            i++;
        }

        return null;
    }

    private static int Fail(int code, string problem, bool withUsage = false)
    {
        Console.Error.WriteLine($"error: {problem}");
        if (withUsage)
            Console.Error.WriteLine(UsageText);
        return code;
    }
}
