/*
 * Tells which uniqueness rule stopped a creation; None means none did.
 */
namespace Tessary.AccountServer.Accounts;

public enum CreateRefusal
{
    None,
    NameTaken,
    NickTaken,
    EmailTaken,
}
