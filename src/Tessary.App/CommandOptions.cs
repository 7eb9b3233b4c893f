using System.Globalization;

namespace Tessary.App;

/// <summary>
/// "--name value" pairs of a role's command line. An unknown name, a missing value or a value that does
/// not fit is kept as <see cref="Problem"/> (the first one found), which the role prints with the usage.
/// </summary>
public sealed class CommandOptions
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private CommandOptions()
    {
    }

    /// <summary>What is wrong with the command line; null while nothing is.</summary>
    public string? Problem { get; private set; }

    public static CommandOptions Parse(string[] args, IReadOnlyCollection<string> known)
    {
        var options = new CommandOptions();
        for (int i = 0; i < args.Length && options.Problem is null; i += 2)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
                options.Problem = $"Unknown option: {name}";
            else if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                options.Problem = $"{name} needs a value.";
            else
                options.values[name[2..]] = args[i + 1];
        }

        return options;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string Text(string name, string fallback) => values.GetValueOrDefault(name, fallback);

    /// <summary>The option as a number in [min, max]; the fallback, with a problem noted, when it is not one.</summary>
    public int Number(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!values.TryGetValue(name, out string? text))
            return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        Note($"--{name} must be a whole number from {min} to {max}, not \"{text}\".");
        return fallback;
    }

    /// <summary>The option as one of <paramref name="choices"/>; the fallback's value, with a problem noted, for any other word.</summary>
    public T Choice<T>(string name, string fallback, IReadOnlyDictionary<string, T> choices)
    {
        string text = Text(name, fallback);
        if (choices.TryGetValue(text, out T? value))
            return value;
        Note($"--{name} must be {string.Join(", ", choices.Keys.SkipLast(1))} or {choices.Keys.Last()}, not \"{text}\".");
        return choices[fallback];
    }

    /// <summary>The option as a transport name.</summary>
    public MatchTransport Transport(string fallback, bool allowInProcess)
    {
        var choices = new Dictionary<string, MatchTransport>(StringComparer.Ordinal);
        if (allowInProcess)
            choices["inprocess"] = MatchTransport.InProcess;
        choices["tcp"] = MatchTransport.Tcp;
        choices["kcp"] = MatchTransport.Kcp;
        return Choice("transport", fallback, choices);
    }

    /// <summary>Notes a problem that the role found itself (the first one stays).</summary>
    public void Note(string problem) => Problem ??= problem;
}
