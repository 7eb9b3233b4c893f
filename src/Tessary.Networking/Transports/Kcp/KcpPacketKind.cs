namespace Tessary.Networking.Transports.Kcp;

/// <summary>The first byte of every datagram the transport sends.</summary>
internal enum KcpPacketKind : byte
{
    /// <summary>Client to server: magic (4), a random nonce (4) naming this connect attempt, 8 bytes of padding.</summary>
    Hello = 1,

    /// <summary>
    /// Server to client: the hello's nonce (4), the conversation id offered (4) and a cookie (8) that
    /// proves the server made the offer to that address; the server keeps nothing.
    /// </summary>
    Welcome = 2,

    /// <summary>Engine segments; the conversation id is their first field.</summary>
    Data = 3,

    /// <summary>Conversation id (4); keeps an idle connection alive, and confirms a join.</summary>
    KeepAlive = 4,

    /// <summary>Conversation id (4); the sender has closed the connection.</summary>
    Disconnect = 5,

    /// <summary>Client to server: the welcome echoed as conversation id (4), nonce (4) and cookie (8); opens the connection.</summary>
    Join = 6,
}
