using Tessary.Networking.Messages;
using Tessary.Networking.Tests.Support;

namespace Tessary.Networking.Tests.Layer;

public class MessageRegistryTests
{
    /// <summary>The ids of the game's 27 messages, from its protocol table.</summary>
    private static readonly ushort[] GameIds =
    [
        0x88FB, 0x5179, 0x4265, 0xAD71, 0x18B7, 0x87E8, 0x8371, 0xF295, 0xB453, 0x6B3C, 0x9A31, 0xBE57, 0x3F84, 0x5925,
        0xF419, 0x7709, 0xCB57, 0xDD5C, 0xE29B, 0xF275, 0x68F9, 0xCCDE, 0x4A6E, 0x22FF, 0xBD78, 0x4273, 0xB761,
    ];

    [Fact]
    public void The_layers_own_ids_differ_from_each_other_and_from_every_game_id()
    {
        ushort[] all = [.. GameIds, .. MessageRegistry.LayerMessageIds.Keys];
        Assert.Equal(all.Length, all.Distinct().Count());
    }

    [Fact]
    public void A_message_under_a_taken_id_fails_at_registration_naming_both_types()
    {
        var registry = new MessageRegistry();
        registry.Register<EchoMessage>();
        registry.Register<EchoMessage>();

        var twin = Assert.Throws<InvalidOperationException>(registry.Register<EchoTwinMessage>);
        var impostor = Assert.Throws<InvalidOperationException>(registry.Register<ImpostorMessage>);

        Assert.Contains("EchoMessage", twin.Message, StringComparison.Ordinal);
        Assert.Contains("HelloMessage", impostor.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Handlers_for_colliding_or_layer_types_are_refused_on_either_side()
    {
        using var net = new Net();
        NetworkClient client = net.AddClient("alice", connect: false);
        net.Server.RegisterHandler<EchoMessage>((_, _) => { });

        Assert.Throws<InvalidOperationException>(() => net.Server.RegisterHandler<EchoTwinMessage>((_, _) => { }));
        Assert.Throws<InvalidOperationException>(() => client.RegisterHandler<ImpostorMessage>(_ => { }));
    }

    [Fact]
    public void Replacing_a_handler_warns_and_unregistering_removes_it()
    {
        using var net = new Net();
        using (net.ServerWorld.Enter())
        {
            net.Server.RegisterHandler<EchoMessage>((_, _) => { });
            net.Server.RegisterHandler<EchoMessage>((_, _) => { });
        }

        net.Server.UnregisterHandler<EchoMessage>();

        Assert.Contains(net.Warnings, w => w.Contains("EchoMessage was replaced", StringComparison.Ordinal));
        Assert.False(net.Server.HasHandler<EchoMessage>());
    }
}
