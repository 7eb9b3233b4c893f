namespace Trevid.Varnel;

/// <summary>What a sign-in remembers: only the user name, the whole sign-in (replayed at start), or nothing.</summary>
public enum RememberMeBehave
{
    RememberUserName = 0,
    RememberSession = 1,
    NoRemember = 2,
}
