/*
 * Checks the message catalogue: each id is computed from the message's full name, and no two
 * entries share one. EnsureDistinct extends that rule to ids added by the network layer.
 */
using Tessary.Networking.Wire;

namespace Tessary.Tests;

public class GameMessagesTests
{
    [Fact]
    public void The_catalogue_lists_27_distinct_ids_named_after_their_types()
    {
        Assert.Equal(27, GameMessages.All.Count);
        Assert.Equal(27, GameMessages.All.Select(e => e.Id).Distinct().Count());
        Assert.All(GameMessages.All, e =>
        {
            Assert.Equal("Tessary." + e.Type.Name, e.Name);
            Assert.Equal(MessageId.Compute(e.Name), e.Id);
        });
    }

    [Fact]
    public void StartGameMessage_id_is_0x3F84() => Assert.Equal(0x3F84, StartGameMessage.MessageId);

    [Fact]
    public void Distinct_layer_ids_pass_and_a_colliding_one_is_named()
    {
        GameMessages.EnsureDistinct([KeyValuePair.Create("Net.Ping", MessageId.Compute("Net.Ping"))]);

        // 0x3F84 already belongs to StartGameMessage, so the added entry collides, and the error
        // has to name both sides.
        var error = Assert.Throws<InvalidOperationException>(() =>
            GameMessages.EnsureDistinct([KeyValuePair.Create("Net.Clash", (ushort)0x3F84)]));
        Assert.Contains("Net.Clash", error.Message);
        Assert.Contains("Tessary.StartGameMessage", error.Message);
    }
}
