namespace Tessary.App;

public static class Program
{
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "bot" => BotRole.Run(args[1..]),
        "bot-match" => BotMatchCommand.Run(args[1..]),
        null => Usage(0),
        _ => Usage(64),
    };

    private static int Usage(int code)
    {
        Console.Error.WriteLine("usage: tessary [client]");
        Console.Error.WriteLine("       tessary bot [--address HOST] [--port PORT] [--transport tcp|kcp] [--seed N]");
        Console.Error.WriteLine("       tessary bot-match [--type basic|advance] [--seed N] [--transport inprocess|tcp|kcp] [--port PORT]");
        return code;
    }
}
