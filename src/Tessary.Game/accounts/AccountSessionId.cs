using System.Globalization;
using System.Security.Cryptography;

namespace Trevid.Varnel;

/// <summary>
/// The id of this run of the app: a positive 63-bit number from the secure random source, sent as the
/// "sid" of account forms and bound by the server to the account at sign-in. It is a credential: never log it.
/// </summary>
public sealed class AccountSessionId
{
    public AccountSessionId()
        : this(RandomNumberGenerator.GetInt32(1, int.MaxValue) * (1L << 31) + RandomNumberGenerator.GetInt32(int.MaxValue))
    {
    }

    public AccountSessionId(long value)
    {
        if (value <= 0)
            throw new ArgumentOutOfRangeException(nameof(value), "A session id is positive.");
        Value = value;
    }

    public long Value { get; }

    public string Text => Value.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => "session id";
}
