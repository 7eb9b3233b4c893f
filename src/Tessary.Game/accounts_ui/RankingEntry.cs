using Tessary.Engine.Rendering;

namespace Trevid.Varnel;

/// <summary>One player of the ranking; the role's name and colour only when the role is shown in nicks.</summary>
public sealed record RankingEntry(string Nick, int Score, int Kills, int Deaths, string RoleName = "", Color? RoleColor = null);
