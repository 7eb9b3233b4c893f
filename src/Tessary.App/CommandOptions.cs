using System.Globalization;

namespace Tessary.App;

/// <summary>"--name value" pairs of a role's command line; an unknown name or a missing value is an error.</summary>
public sealed class CommandOptions
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private CommandOptions()
    {
    }

    public static CommandOptions? Parse(string[] args, IReadOnlyCollection<string> known)
    {
        var options = new CommandOptions();
        for (int i = 0; i < args.Length; i += 2)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]) || i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"Unknown or incomplete option: {name}");
                return null;
            }

            options.values[name[2..]] = args[i + 1];
        }

        return options;
    }

    public string Text(string name, string fallback) => values.GetValueOrDefault(name, fallback);

    /// <summary>The option as a number in [min, max]; null (with a message) when it is not one.</summary>
    public int? Number(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!values.TryGetValue(name, out string? text))
            return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        Console.Error.WriteLine($"--{name} must be a whole number from {min} to {max}.");
        return null;
    }

    /// <summary>The option as a transport name; null (with a message) for any other word.</summary>
    public MatchTransport? Transport(string fallback, bool allowInProcess)
    {
        string text = Text("transport", fallback);
        MatchTransport? transport = text switch
        {
            "tcp" => MatchTransport.Tcp,
            "kcp" => MatchTransport.Kcp,
            "inprocess" when allowInProcess => MatchTransport.InProcess,
            _ => null,
        };
        if (transport is null)
            Console.Error.WriteLine($"Unknown transport: {text}");
        return transport;
    }
}
