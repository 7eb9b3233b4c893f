namespace Tessary.AccountServer.Accounts;

/// <summary>The form of names, nicks and e-mail addresses that uniqueness and look-ups compare.</summary>
public static class Names
{
    public static string Normalise(string text) => text.Trim().ToLowerInvariant();
}
