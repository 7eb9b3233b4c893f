namespace Trevid.Varnel;

/// <summary>One world's listeners of the account session's static event.</summary>
internal sealed class AccountListeners
{
    public Action<LoginUserInfo>? updateData;
}
