using System.Globalization;
using Tessary.Engine.Rendering;

namespace Trevid.Varnel;

/// <summary>A configured account role; the server's role number is its position in the settings' list.</summary>
public sealed class VarnelAccountRole
{
    public string RoleName = "";
    public string RoleKey = "";
    public Color RoleColor = Color.White;
    public bool InsertRoleInNickName;
    public bool HasModerationRights;

    /// <summary>1 + the position of the first role whose key equals <paramref name="roleKey"/> ignoring case; 0 when none.</summary>
    public static int GetRoleRef(string roleKey)
    {
        List<VarnelAccountRole> roles = vk_LoginZentDataBase.Instance?.roles ?? [];
        return roles.FindIndex(r => string.Equals(r.RoleKey, roleKey, StringComparison.OrdinalIgnoreCase)) + 1;
    }

    /// <summary>Whether <paramref name="role"/> is the configured role of that key; a key no role has matches nothing.</summary>
    public static bool Is(VarnelAccountRoleRef role, string roleKey)
    {
        int index = GetRoleRef(roleKey);
        return index > 0 && role._index == index;
    }

    /// <summary>"&lt;color=#RRGGBBAA&gt;(Name)&lt;/color&gt;" when the role goes into nicks; else "".</summary>
    public string GetRolePrefix() => InsertRoleInNickName ? "<color=#" + Hex(RoleColor) + ">(" + RoleName + ")</color>" : "";

    private static string Hex(Color color) => string.Concat(
        new[] { color.R, color.G, color.B, color.A }.Select(c => ((int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255)).ToString("X2", CultureInfo.InvariantCulture)));
}
