using Tessary.Engine.Scene;

namespace Trevid.Varnel;

/// <summary>The base of every account component that talks to the account server.</summary>
public abstract class vk_LoginZentBase : Component
{
    private vk_VarnelWebRequest? webRequest;

    /// <summary>The request runner bound to this component, made on first use.</summary>
    protected vk_VarnelWebRequest _webRequest => webRequest ??= new vk_VarnelWebRequest(this);

    protected static vk_LoginZentDataBase Data => vk_DataBaseUtils.Settings;

    /// <summary>
    /// Drops a result that arrives after this component was destroyed (a cancelled request of a scene that
    /// is gone), so it cannot touch the windows of the scene that followed.
    /// </summary>
    protected Action<VarnelResult> WhileAlive(Action<VarnelResult> callback) => result =>
    {
        if (!IsDestroyed)
            callback(result);
    };

    protected static WebForm CreateForm(FormHashParm hashParamenter, bool addSID) => vk_DataBaseUtils.CreateWWWForm(hashParamenter, addSID);

    protected static WebForm CreateForm(bool addBasicHash, bool addSID) => vk_DataBaseUtils.CreateWWWForm(addBasicHash, addSID);

    protected static string GetURL(URLType type) => Data.GetURL(type);

    protected static string MD5Hash(string text) => VarnelHash.Md5Sum(text);

    protected static Dictionary<string, string> CreateHeaderContainer() => [];

    protected static VarnelUpdateFields NewUpdateFields() => new(AccountLog.Instance);

    protected static void AddSecureField(WebForm form, string key, string? value) => vk_DataBaseUtils.AddSecureField(form, key, value);

    protected static void AddSecureField(WebForm form, string key, int value) => vk_DataBaseUtils.AddSecureField(form, key, value);
}
