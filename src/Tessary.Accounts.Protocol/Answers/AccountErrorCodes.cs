namespace Trevid.Varnel;

/// <summary>The error codes an account server answers in place of "success" (the client's message table).</summary>
public static class AccountErrorCodes
{
    public const string UserNotExist = "1";
    public const string WrongPassword = "2";
    public const string NameTaken = "3";
    public const string InvalidEmail = "4";
    public const string EmailTaken = "5";
    public const string MailNotSent = "6";
    public const string NotVerified = "7";
    public const string UserNotFound = "8";
    public const string NameAndEmailDoNotMatch = "9";
    public const string ResetKeyInvalid = "10";
    public const string NickTaken = "11";
    public const string NewPasswordTooShort = "12";
    public const string NickSameAsName = "13";

    /// <summary>The nick-taken answer of the provider registration, which sends no "email".</summary>
    public const string ProviderNickTaken = "008";
}
