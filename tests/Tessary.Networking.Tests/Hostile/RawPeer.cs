using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Tessary.Networking.Messages;
using Tessary.Networking.Messages.Internal;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Hostile;

/// <summary>A bare TCP socket to a server, for peers that break the framing on purpose.</summary>
internal sealed class RawPeer : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    /// <param name="receiveBufferBytes">A small socket buffer makes a peer that never reads fill up soon.</param>
    public RawPeer(ushort port, int receiveBufferBytes = 0)
    {
        if (receiveBufferBytes > 0)
            socket.ReceiveBufferSize = receiveBufferBytes;
        socket.Connect(new IPEndPoint(IPAddress.Loopback, port));
    }

    /// <summary>Says hello and gets ready as a client of the layer would, then never reads a byte.</summary>
    public void JoinWithoutReading()
    {
        SendMessage(new HelloMessage("", null));
        SendMessage(new ReadyMessage());
    }

    public void SendMessage<T>(T message)
        where T : INetMessage<T>
    {
        var writer = new NetWriter();
        Assert.True(MessageFrame.TryWrite(writer, new MessageRegistry(), message, int.MaxValue));
        byte[] frame = new byte[4 + writer.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, writer.Length);
        writer.WrittenSpan.CopyTo(frame.AsSpan(4));
        Send(frame);
    }

    /// <summary>Announces a frame of <paramref name="length"/> bytes and sends <paramref name="sent"/> of them.</summary>
    public void SendPartialFrame(int length, int sent)
    {
        byte[] bytes = new byte[4 + sent];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, length);
        Send(bytes);
    }

    public void Send(byte[] bytes)
    {
        try
        {
            socket.Send(bytes);
        }
        catch (SocketException)
        {
            // The server may have cut the peer already.
        }
    }

    /// <summary>True once the server has closed the socket.</summary>
    public bool IsClosedByServer
    {
        get
        {
            try
            {
                return socket.Poll(0, SelectMode.SelectRead) && socket.Receive(new byte[4096]) == 0;
            }
            catch (SocketException)
            {
                return true;
            }
        }
    }

    public void Dispose() => socket.Dispose();
}
