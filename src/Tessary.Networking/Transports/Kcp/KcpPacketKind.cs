namespace Tessary.Networking.Transports.Kcp;

/// <summary>The first byte of every datagram the transport sends.</summary>
internal enum KcpPacketKind : byte
{
    /// <summary>Client to server: magic (4) and a random nonce (4) naming this connect attempt.</summary>
    Hello = 1,

    /// <summary>Server to client: the hello's nonce (4) and the conversation id given to it (4).</summary>
    Welcome = 2,

    /// <summary>Engine segments; the conversation id is their first field.</summary>
    Data = 3,

    /// <summary>Conversation id (4); keeps an idle connection alive.</summary>
    KeepAlive = 4,

    /// <summary>Conversation id (4); the sender has closed the connection.</summary>
    Disconnect = 5,
}
