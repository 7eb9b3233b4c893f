namespace Trevid.Varnel;

/// <summary>The account settings the windows' forms check against.</summary>
public sealed record AccountWindowRules
{
    public int MinPasswordLength { get; init; } = 5;

    public int LoginNameLimit { get; init; } = 15;

    public bool RequiredEmailVerification { get; init; } = true;

    public bool AllowPlayAsGuest { get; init; } = true;

    public bool PlayerCanChangeNick { get; init; } = true;

    /// <summary>Only the user name is remembered (otherwise the whole sign-in, or nothing).</summary>
    public bool RememberUserNameOnly { get; init; }

    public string ProductName { get; init; } = "Tessary";

    /// <summary>Words a nick or login name must not contain (lower case, matched as substrings).</summary>
    public IReadOnlyList<string> FilteredWords { get; init; } = [];

    /// <summary>The account settings' own name filter, used instead of <see cref="FilteredWords"/> when set.</summary>
    public Func<string, bool>? Filter { get; init; }

    public bool FilterName(string name)
    {
        if (Filter is not null)
            return Filter(name);
        string lower = name.ToLowerInvariant();
        return FilteredWords.Any(word => lower.Contains(word, StringComparison.Ordinal));
    }
}
