namespace Trevid.Varnel;

/// <summary>The fixed texts of the wire: answer and field markers (names, not secrets).</summary>
public static class AnswerMarkers
{
    public const string Success = "success";

    /// <summary>The start of an answer enciphered with the answer cipher.</summary>
    public const string Encrypted = "encrypt";

    /// <summary>The start of a long secure field enciphered with AES.</summary>
    public const string LongField = "seae#";

    /// <summary>The only sign-in kind served without a provider.</summary>
    public const string NameAndPassword = "varnel";
}
