namespace Tessary.AccountServer.Accounts;

/// <summary>
/// The only way a request's field name reaches SQL: a fixed map from the names clients send to column
/// names written here. Anything else is refused before a statement is made.
/// </summary>
public static class AccountFields
{
    private static readonly Dictionary<string, (string Column, bool IsNumber)> Settable = new(StringComparer.Ordinal)
    {
        ["meta"] = ("meta", false),
        ["friends"] = ("friends", false),
        ["kills"] = ("kills", true),
        ["deaths"] = ("deaths", true),
        ["score"] = ("score", true),
        ["clan"] = ("clan", true),
        ["clan_invitations"] = ("clan_invitations", false),
    };

    private static readonly Dictionary<string, string> Statistics = new(StringComparer.Ordinal)
    {
        ["kills"] = "kills",
        ["deaths"] = "deaths",
        ["score"] = "score",
        ["playtime"] = "playtime",
    };

    /// <summary>Whether a deployment may list <paramref name="name"/> among the fields owners set.</summary>
    public static bool IsUpdatable(string name) => Settable.ContainsKey(name);

    public static bool TryColumn(string name, out string column, out bool isNumber)
    {
        bool known = Settable.TryGetValue(name, out var entry);
        (column, isNumber) = known ? entry : ("", false);
        return known;
    }

    /// <summary>The statistics a staff reset may set to 0.</summary>
    public static bool TryStatistic(string name, out string column) => Statistics.TryGetValue(name, out column!);
}
