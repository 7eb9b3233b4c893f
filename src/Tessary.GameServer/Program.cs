namespace Tessary.GameServer;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: tessary-gameserver <port> <room id> <room internal id> [game type]");
        return 64;
    }
}
