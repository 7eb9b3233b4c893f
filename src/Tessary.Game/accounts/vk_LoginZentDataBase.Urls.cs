using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

public sealed partial class vk_LoginZentDataBase
{
    /// <summary>The script address of the loaded settings; see <see cref="GetURL"/>.</summary>
    public static string GetUrl(URLType type) => Instance?.GetURL(type) ?? "";

    /// <summary>"{host path}{script}.php"; the host path is completed with "/" and kept so.</summary>
    public string GetURL(URLType type)
    {
        PhpHostPath = ScriptNames.CompleteHostPath(PhpHostPath);
        string url = ScriptNames.Url(PhpHostPath, ScriptName(type));
        if (!Uri.IsWellFormedUriString(url, UriKind.Absolute))
            Log.Error("URL is not well formed, please check if your php script have the same name and have assign the host path.");
        return url;
    }

    public string ScriptName(URLType type) => type switch
    {
        URLType.Login => LoginPhp,
        URLType.Register => RegisterPhp,
        URLType.DataBase => DataBasePhp,
        URLType.Ranking => RankingPhp,
        URLType.Account => AccountPhp,
        URLType.Init => InitPhp,
        URLType.BanList => BanListPhp,
        URLType.Support => SupportPhp,
        URLType.Creator => DataBaseCreator,
        URLType.Clans => ClanPhp,
        URLType.Shop => ShopPhp,
        URLType.Admin => AdminPhp,
        URLType.Security => SecurityPhp,
        URLType.OAuth => OAuthPhp,
        _ => ScriptNames.None,
    };

    /// <summary>The host path with a trailing "/" (not stored).</summary>
    public string GetPhpFolder() => ScriptNames.CompleteHostPath(PhpHostPath);

    public string GetAPIEndpoint(string endpoint) => PhpHostPath + endpoint;

    public string GetAPIToken() => VarnelHash.Md5Sum(SecretKey).ToLowerInvariant();
}
