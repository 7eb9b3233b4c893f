namespace Trevid.Varnel;

/// <summary>The credentials of a sign-in through an outside provider, or of a replayed remembered one.</summary>
public sealed class CustomAuthCredentials
{
    public string UserName = "";
    public string NickName = "";
    public string UniqueID = "";
    public string Email = "";
    public AuthenticationType authenticationType;
    public bool RequireNickName = true;

    /// <summary>The password such a sign-in sends: the unique id reversed.</summary>
    public string GetUniquePassword() => VarnelKeys.ReverseChars(UniqueID);
}
