using System.Buffers;
using System.Net;
using System.Net.Sockets;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>A background thread that reads one socket and only queues what it reads.</summary>
internal sealed class UdpReceiveLoop : IDisposable
{
    private const int PollMicroseconds = 100_000;

    private readonly Socket socket;
    private readonly DatagramInbox inbox;
    private readonly Thread thread;
    private volatile bool stopping;

    public UdpReceiveLoop(Socket socket, DatagramInbox inbox, string name)
    {
        this.socket = socket;
        this.inbox = inbox;
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    private void Run()
    {
        var buffer = new byte[ushort.MaxValue];
        EndPoint from = new IPEndPoint(socket.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (!stopping)
        {
            try
            {
                if (!socket.Poll(PollMicroseconds, SelectMode.SelectRead))
                {
                    // An ICMP refusal on a connected socket shows as a pending error, not as readable data.
                    if (socket.Poll(0, SelectMode.SelectError)
                        && socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) is int error && error != 0)
                        inbox.Add(new InboundDatagram(null, null, 0));
                    continue;
                }
                int length = socket.ReceiveFrom(buffer, ref from);
                byte[] copy = ArrayPool<byte>.Shared.Rent(Math.Max(1, length));
                buffer.AsSpan(0, length).CopyTo(copy);
                inbox.Add(new InboundDatagram((IPEndPoint)from, copy, length));
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.ConnectionReset)
            {
                inbox.Add(new InboundDatagram(null, null, 0));
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
            {
                // Larger than any datagram the transport sends: nothing to deliver.
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (!stopping)
                    inbox.Add(new InboundDatagram(null, null, 0));
                return;
            }
        }
    }

    /// <summary>Lets the thread end without waiting for it; the owner closes the socket right after.</summary>
    public void Dispose() => stopping = true;
}
