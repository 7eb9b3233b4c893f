using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Wire;

public class MessageIdTests
{
    [Theory]
    [InlineData("Tessary.StartGameMessage", 0x3F84)]
    [InlineData("Other.StartGameMessage", 0x2504)]
    public void Id_is_folded_fnv1a_of_the_qualified_name(string name, int expected) =>
        Assert.Equal((ushort)expected, MessageId.Compute(name));
}
