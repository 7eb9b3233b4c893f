namespace Tessary;

/// <summary>A rules document, deck or data file that could not be read, written or accepted.</summary>
public sealed class RulesDataException : Exception
{
    public RulesDataException(string message)
        : base(message)
    {
    }

    public RulesDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
