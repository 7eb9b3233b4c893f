namespace Tessary.Networking;

/// <summary>
/// Decides whether a connection that said hello may use the server. The default accepts everyone; a
/// game that needs it (a join ticket, say) checks the client's credential here. Never log the credential.
/// </summary>
public class NetAuthenticator
{
    public static NetAuthenticator AcceptAll { get; } = new();

    /// <summary>True to accept; false with a reason (sent to the client) to refuse and disconnect.</summary>
    public virtual bool Authenticate(NetConnection connection, string? credential, out string? refusal)
    {
        refusal = null;
        return true;
    }
}
