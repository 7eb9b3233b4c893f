namespace Trevid.Varnel;

/// <summary>What reading an enciphered answer needs: the request's session id text and the answer IV.</summary>
public sealed record AnswerDecryption(string SessionId, byte[] Iv);
