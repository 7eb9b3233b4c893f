namespace Tessary.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: tessary [client]");
        return args.Length == 0 ? 0 : 64;
    }
}
