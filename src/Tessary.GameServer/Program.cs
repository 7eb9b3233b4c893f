/*
 * Runs the game server process and turns an exception that escapes it into a logged error and
 * ExitCodes.Software.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary.GameServer;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return GameServerProcess.Run(args, Environment.GetEnvironmentVariable);
        }
        catch (Exception e)
        {
            Log.Error(e, "Game server failed");
            return ExitCodes.Software;
        }
    }
}
