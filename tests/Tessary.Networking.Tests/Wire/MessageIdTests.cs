/*
 * Pins MessageId.Compute to fixed values, since both ends of a connection must derive the same id
 * from a name. The expected ids come from 32-bit FNV-1a, whose upper and lower halves are XORed
 * into 16 bits. One table of names feeds both the value check and the check for collisions.
 */
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Wire;

public class MessageIdTests
{
    /// <summary>The game's 27 message names with the ids both ends of a match must agree on.</summary>
    public static TheoryData<string, int> GameIds => new()
    {
        { "Tessary.RegisterPlayerMessage", 0x88FB },
        { "Tessary.HostStartMessage", 0x5179 },
        { "Tessary.StopTurnMessage", 0x4265 },
        { "Tessary.MoveCardMessage", 0xAD71 },
        { "Tessary.FightPlayerMessage", 0x18B7 },
        { "Tessary.FightCreatureMessage", 0x87E8 },
        { "Tessary.ActivateAbilityMessage", 0x8371 },
        { "Tessary.ConvertCurrencyRequestMessage", 0xF295 },
        { "Tessary.TransferCurrencyRequestMessage", 0xB453 },
        { "Tessary.StealMessage", 0x6B3C },
        { "Tessary.PlayerReadyMessage", 0x9A31 },
        { "Tessary.PlayerJoinedMessage", 0xBE57 },
        { "Tessary.StartGameMessage", 0x3F84 },
        { "Tessary.StartBuySellPhaseMessage", 0x5925 },
        { "Tessary.StartTurnMessage", 0xF419 },
        { "Tessary.EndTurnMessage", 0x7709 },
        { "Tessary.EndGameMessage", 0xCB57 },
        { "Tessary.CardMovedMessage", 0xDD5C },
        { "Tessary.PlayerAttackedMessage", 0xE29B },
        { "Tessary.CreatureAttackedMessage", 0xF275 },
        { "Tessary.PlayerDrewCardsMessage", 0x68F9 },
        { "Tessary.OpponentDrewCardsMessage", 0xCCDE },
        { "Tessary.OpponentLeftMessage", 0x4A6E },
        { "Tessary.UpdateWalletsMessage", 0x22FF },
        { "Tessary.ConvertCurrencyResponseMessage", 0xBD78 },
        { "Tessary.StealTargetMessage", 0x4273 },
        { "Tessary.PlayerReadyResponse", 0xB761 },
    };

    /// <summary>
    /// For "a" the fold is 0x292C ^ 0xE40C = 0xCD20. The "Other." row shows that the prefix counts:
    /// the same message name under "Tessary." gives 0x3F84.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameIds))]
    [InlineData("Other.StartGameMessage", 0x2504)]
    // Published FNV-1a-32 vectors ("a" = 0xE40C292C, "foobar" = 0xBF9CF968), folded to 16 bits.
    [InlineData("a", 0x292C ^ 0xE40C)]
    [InlineData("foobar", 0xF968 ^ 0xBF9C)]
    public void Id_is_folded_fnv1a_of_the_qualified_name(string name, int expected) =>
        Assert.Equal((ushort)expected, MessageId.Compute(name));

    [Fact]
    public void Game_ids_are_pairwise_distinct()
    {
        // Sixteen bits leave room for collisions, and two messages with one id could not be told
        // apart, so a new name belongs in the table.
        ushort[] ids = GameIds.Select(row => MessageId.Compute((string)row[0])).ToArray();
        // Catches a lost row; the number must change with the table.
        Assert.Equal(27, ids.Length);
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    /// <summary>
    /// U+0154 has the low byte 0x54, which is 'T', so both names feed the hash the same bytes.
    /// Names that differ only in high bytes therefore share an id.
    /// </summary>
    [Fact]
    public void Only_the_low_byte_of_each_character_counts() =>
        Assert.Equal(MessageId.Compute("Tessary.StartGameMessage"), MessageId.Compute("\u0154essary.StartGameMessage"));
}
