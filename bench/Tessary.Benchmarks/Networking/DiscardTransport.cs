using System.Buffers.Binary;
using Tessary.Networking.Transports;
using Tessary.Networking.Wire;

namespace Tessary.Benchmarks.Networking;

/// <summary>
/// A server transport whose clients exist only as bytes: at start it queues connections that say hello
/// and get ready, and everything sent to them is thrown away. It isolates the layer's write path.
/// </summary>
public sealed class DiscardTransport(int connections) : QueuedTransport(null)
{
    private bool active;

    public long BytesSent { get; private set; }

    public override bool IsServerActive => active;

    public override void StartServer()
    {
        active = true;
        int session = NewServerSession();
        byte[] hello = Frame("Net.HelloMessage", [0, 0, 0, 0]);
        byte[] ready = Frame("Net.ReadyMessage", []);
        for (int id = 1; id <= connections; id++)
        {
            QueueBudget budget = NewReceiveBudget();
            QueueServer(new TransportEvent(TransportEventKind.Connected, session, id));
            QueueData(true, session, id, hello, budget);
            QueueData(true, session, id, ready, budget);
        }
    }

    private static byte[] Frame(string name, byte[] fields)
    {
        byte[] frame = new byte[2 + fields.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, MessageId.Compute(name));
        fields.CopyTo(frame, 2);
        return frame;
    }

    public override void ServerSend(int connectionId, ReadOnlySpan<byte> message) => BytesSent += message.Length;

    public override void StopServer() => active = false;

    public override void StartClient(string host) => throw new NotSupportedException();

    public override void ClientSend(ReadOnlySpan<byte> message) => throw new NotSupportedException();

    public override void ServerDisconnect(int connectionId)
    {
    }

    public override void StopClient()
    {
    }
}
