using Tessary.Networking.Messages;

namespace Tessary.Networking.Tests.Layer;

public class ProtocolFingerprintTests
{
    [Fact]
    public void Catalogues_agree_only_when_their_ids_types_and_members_agree()
    {
        string of(params (ushort Id, Type Type)[] entries) =>
            ProtocolFingerprint.Of(entries.Select(e => new KeyValuePair<ushort, Type>(e.Id, e.Type)));

        string original = of((1, typeof(Hello)), (2, typeof(Move)));

        Assert.Matches("^[0-9a-f]{16}$", original);
        Assert.Equal(original, of((2, typeof(Move)), (1, typeof(Hello))));
        Assert.All(
            new[] { of((1, typeof(Hello)), (3, typeof(Move))), of((1, typeof(Hello)), (2, typeof(MoveRenamed))), of((1, typeof(Hello))) },
            other => Assert.NotEqual(original, other));
    }

    private sealed class Hello
    {
        public string Name = "";
    }

    private sealed class Move
    {
        public int X { get; set; }
        public int Y { get; set; }
    }

    private sealed class MoveRenamed
    {
        public int X { get; set; }
        public int Z { get; set; }
    }
}
