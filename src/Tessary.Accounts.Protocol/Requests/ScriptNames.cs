namespace Trevid.Varnel;

/// <summary>
/// The script name of every kind, without extension, and the address rule "{host path}{script}.php".
/// Client settings and the server's "ScriptNames" setting start from these defaults.
/// </summary>
public static class ScriptNames
{
    /// <summary>The name used for a kind outside the table.</summary>
    public const string None = "None";

    public const string Extension = ".php";

    public static IReadOnlyDictionary<URLType, string> Defaults { get; } = new Dictionary<URLType, string>
    {
        [URLType.Login] = "vk_Login",
        [URLType.Register] = "vk_Register",
        [URLType.DataBase] = "vk_DataBase",
        [URLType.Ranking] = "vk_Ranking",
        [URLType.Account] = "vk_Account",
        [URLType.Init] = "vk_Init",
        [URLType.BanList] = "vk_BanList",
        [URLType.Support] = "vk_Support",
        [URLType.Creator] = "vk_DatabaseCreator",
        [URLType.Clans] = "vk_Clan",
        [URLType.Shop] = "vk_Shop",
        [URLType.Admin] = "vk_Admin",
        [URLType.Security] = "vk_Security",
        [URLType.OAuth] = "vk_OAuth",
    };

    public static string Default(URLType kind) => Defaults.TryGetValue(kind, out string? name) ? name : None;

    /// <summary>The host path with a trailing "/".</summary>
    public static string CompleteHostPath(string hostPath) => hostPath.EndsWith('/') ? hostPath : hostPath + "/";

    /// <summary>"{0}{1}.php" over the completed host path and the script name.</summary>
    public static string Url(string hostPath, string scriptName) => CompleteHostPath(hostPath) + scriptName + Extension;
}
