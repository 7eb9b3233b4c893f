using Tessary.Engine.Hosting;
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Game.Tests.Players;

/// <summary>Captures a player's requests, each through the real serialiser and back, with the world time it was sent at.</summary>
public sealed class RecordingSender(World world) : IClientSender
{
    public List<(double At, object Message)> Sent { get; } = [];

    public IEnumerable<T> OfType<T>() => Sent.Select(s => s.Message).OfType<T>();

    public void Send<T>(T message)
        where T : INetMessage<T>
    {
        var writer = new NetWriter(256);
        message.Serialize(writer);
        var reader = new NetReader(writer.WrittenSpan.ToArray());
        Sent.Add((world.Clock.Time, T.Deserialize(reader)));
    }
}
