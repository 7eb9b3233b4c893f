/*
 * Supplies sample values for the wire format: Messages yields cases for the 27 message types,
 * Records for the snapshot records nested inside them. Each group starts from a filled value and
 * derives variants using "with", since null and empty are different on the wire and must stay
 * different after decoding. Both methods are iterators, so every enumeration builds its cases
 * anew. StartGame and StartTurn are separate because they are large, and StartGame also serves the
 * byte layout tests.
 */
using Tessary.Networking.Wire;
using static Tessary.Tests.ProtocolFixtures;

namespace Tessary.Tests;

/// <summary>Every message and snapshot record: one populated value each, plus the none and empty variants of its arrays and strings.</summary>
internal static class ProtocolCases
{
    /// <summary>
    /// Labels repeat between types but are unique within one, so a case is identified by its type
    /// and label together. A new message type needs a case here as well as a place in the
    /// catalogue.
    /// </summary>
    public static IEnumerable<WireCase> Messages()
    {
        // The accented letter and the emoji take more than one byte in UTF-8, so the name's byte
        // length differs from its character count. The deck repeats id 1 because a deck may hold
        // duplicates, which must survive in order.
        var register = new RegisterPlayerMessage { netId = Id(5), name = "Ada Lovelace é😀", AvatarID = 3, isHuman = true, deck = [1, 1, 2, 30] };
        yield return WireCase.Message("populated", register);
        yield return WireCase.Message("no name, no deck", register with { name = null, deck = null });
        yield return WireCase.Message("empty name, empty deck", register with { name = "", deck = [] });

        yield return WireCase.Message("populated", new HostStartMessage { hostPlayerNetId = Id(5) });
        yield return WireCase.Message("populated", new StopTurnMessage());

        // As an element, -1 has the same four bytes as the count of a null list, so this case
        // shows that position decides the meaning.
        var move = new MoveCardMessage { playerNetId = Id(5), cardInstanceId = 8, originZoneId = 2, destinationZoneId = 3, targetInfo = [1, 0, -1] };
        yield return WireCase.Message("populated", move);
        yield return WireCase.Message("no targets", move with { targetInfo = null });
        yield return WireCase.Message("empty targets", move with { targetInfo = [] });

        yield return WireCase.Message("populated", new FightPlayerMessage { attackingPlayerNetId = Id(5), cardInstanceId = 8 });
        yield return WireCase.Message("populated", new FightCreatureMessage { attackingPlayerNetId = Id(5), attackingCardInstanceId = 8, attackedCardInstanceId = 9 });
        yield return WireCase.Message("populated", new ActivateAbilityMessage { playerNetId = Id(5), zoneId = 3, cardInstanceId = 8, abilityIndex = 1 });
        yield return WireCase.Message("populated", new ConvertCurrencyRequestMessage { playerNetId = Id(5), fromCurrency = Currency.USDC, toCurrency = Currency.ZIL, amount = 12.5f });
        // 0.1 has no exact binary form, so the float has to travel as its four raw bytes to come
        // back equal.
        yield return WireCase.Message("populated", new TransferCurrencyRequestMessage { playerNetId = Id(5), currency = Currency.ETH, amount = 0.1f, direction = WalletTransferDirection.ExchangeToCold });
        yield return WireCase.Message("populated", new StealMessage { playerNetId = Id(5), targetNetId = Id(6), currency = Currency.DOGE, amount = 1e6f });
        yield return WireCase.Message("populated", new PlayerReadyMessage { playerNetId = Id(5) });

        var joined = new PlayerJoinedMessage { name = "Bob", AvatarID = 2, isHuman = false, id = 1, netId = Id(6) };
        yield return WireCase.Message("populated", joined);
        yield return WireCase.Message("no name", joined with { name = null });
        yield return WireCase.Message("empty name", joined with { name = "" });

        StartGameMessage start = StartGame();
        yield return WireCase.Message("populated", start);
        // Setting both players to default also makes the lists inside them null, so the nested
        // snapshots are covered in their smallest form. A null sharedZone is written as a single
        // absent byte.
        yield return WireCase.Message("no lists", start with { nicknames = null, avatars = null, sharedZone = null, sharedZones = null, player = default, opponent = default });
        yield return WireCase.Message("empty lists", start with { nicknames = [], avatars = [], players = [], sharedZones = [] });
        // Covers null inside a list, as opposed to a null list: an absent pile beside a present
        // one, and a null name beside an empty one.
        yield return WireCase.Message("players present, absent pile, no and empty names", start with { players = [Player(7)], sharedZones = [null, SharedZone(8)], nicknames = [null, ""] });

        yield return WireCase.Message("populated", new StartBuySellPhaseMessage { recipientNetId = Id(5) });
        yield return WireCase.Message("populated", StartTurn());
        yield return WireCase.Message("populated", new EndTurnMessage { recipientNetId = Id(5), isRecipientTheActivePlayer = true });
        // Despite its name, winnerPlayerIndex holds a net id, while leftPlayerID is a plain player
        // number.
        yield return WireCase.Message("departure", new EndGameMessage { recipientNetId = Id(5), winnerPlayerIndex = Id(5), leftPlayerID = 1, endReason = EndGameReason.OpponentLeft });
        // NetId.None stands for the missing winner. The leftPlayerID of 0 goes with GameOver here,
        // so the end reason has to be read along with it.
        yield return WireCase.Message("no winner", new EndGameMessage { recipientNetId = Id(5), winnerPlayerIndex = NetId.None, leftPlayerID = 0, endReason = EndGameReason.GameOver });

        var moved = new CardMovedMessage { playerNetId = Id(6), card = Card(8), originZoneId = 2, destinationZoneId = 3, targetInfo = [4] };
        yield return WireCase.Message("populated", moved);
        // A default card is a struct with zero ids and null lists; the next case has empty lists
        // instead, so both nested forms are covered.
        yield return WireCase.Message("no targets, bare card", moved with { targetInfo = null, card = default });
        yield return WireCase.Message("empty targets, empty card lists", moved with { targetInfo = [], card = new NetCard { cardId = 1, stats = [], keywords = [] } });

        yield return WireCase.Message("populated", new PlayerAttackedMessage { attackingPlayerNetId = Id(6), attackingCardInstanceId = 8 });
        yield return WireCase.Message("populated", new CreatureAttackedMessage { attackingPlayerNetId = Id(6), attackingCardInstanceId = 8, attackedCardInstanceId = 3 });

        var drew = new PlayerDrewCardsMessage { playerNetId = Id(5), cards = [Card(10), Card(11)] };
        yield return WireCase.Message("populated", drew);
        yield return WireCase.Message("no cards", drew with { cards = null });
        yield return WireCase.Message("empty cards", drew with { cards = [] });

        yield return WireCase.Message("populated", new OpponentDrewCardsMessage { playerNetId = Id(5), numCards = 2 });
        yield return WireCase.Message("populated", new OpponentLeftMessage { leftPlayerID = 1 });

        // The two wallets are filled from different starting amounts, so swapping the lists while
        // reading or writing would show.
        var wallets = new UpdateWalletsMessage { playerNetId = Id(5), exchangeWalletBalances = Wallet(), coldWalletBalances = Wallet(10f) };
        yield return WireCase.Message("populated", wallets);
        yield return WireCase.Message("no lists", wallets with { exchangeWalletBalances = null, coldWalletBalances = null });
        yield return WireCase.Message("empty lists", wallets with { exchangeWalletBalances = [], coldWalletBalances = [] });

        var response = new ConvertCurrencyResponseMessage { success = true, message = "Converted 2 BTC", playerNetId = Id(5) };
        // This group varies success along with the message, so the flag is covered both as true
        // and as false.
        yield return WireCase.Message("populated", response);
        yield return WireCase.Message("no message", response with { message = null, success = false });
        yield return WireCase.Message("empty message", response with { message = "" });

        yield return WireCase.Message("populated", new StealTargetMessage { targetNetId = Id(6), stealingPlayerNetId = Id(5), currency = Currency.BTC, amount = 0.5f });
        yield return WireCase.Message("populated", new PlayerReadyResponse { readyCount = 2 });
    }

    public static IEnumerable<WireCase> Records()
    {
        NetStat stat = Stat();
        yield return WireCase.Record("populated", stat);
        yield return WireCase.Record("no modifiers", stat with { modifiers = null });
        yield return WireCase.Record("empty modifiers", stat with { modifiers = [] });
        // A negative modifier value checks that the sign is kept.
        yield return WireCase.Record("populated", new NetModifier(-4, 2));
        yield return WireCase.Record("populated", new NetKeyword(3, 7));
        yield return WireCase.Record("populated", new NetStaticCard(12, 1));

        NetCard card = Card();
        yield return WireCase.Record("populated", card);
        yield return WireCase.Record("no lists", card with { stats = null, keywords = null });
        yield return WireCase.Record("empty lists", card with { stats = [], keywords = [] });

        NetPlayerInfo player = Player();
        yield return WireCase.Record("populated", player);
        // Starts from default and not from the filled player, so that all of its lists are null at
        // once; only the ids are set.
        yield return WireCase.Record("no lists", default(NetPlayerInfo) with { id = 2, netId = Id(9) });
        yield return WireCase.Record("empty lists", player with { stats = [], staticZones = [], dynamicZones = [] });

        // These cases rely on the order of zones in the Player fixture: static zone 0 has cards
        // and 1 is hidden, dynamic zone 0 has cards and 1 is empty. Reordering them there would
        // make the labels wrong.
        yield return WireCase.Record("populated", player.staticZones![0]);
        yield return WireCase.Record("hidden", player.staticZones![1]);
        yield return WireCase.Record("populated", player.dynamicZones![0]);
        yield return WireCase.Record("empty", player.dynamicZones![1]);
        // A hidden zone keeps its count of 4 although its cards are null, so a decoder must not
        // expect the count to match the list.
        yield return WireCase.Record("hidden", new NetDynamicZone { zoneId = 3, numCards = 4 });

        yield return WireCase.Record("populated", SharedZone());
        yield return WireCase.Record("no cards", new NetSharedZone { zoneId = 2, numCards = 0 });
    }

    /// <summary>
    /// players must stay null, because the byte layout test expects a count of -1 right after the
    /// player snapshot. The opponent's only static zone has a count of 5 and no cards, the form a
    /// hidden deck takes. The negative seed checks that the sign survives.
    /// </summary>
    public static StartGameMessage StartGame() => new()
    {
        recipientNetId = Id(5),
        playerIndex = 0,
        turnDuration = 60,
        nicknames = ["Ada", "Bob"],
        avatars = [3, 2],
        player = Player(5),
        players = null,
        opponent = Player(6) with { staticZones = [new NetStaticZone { zoneId = 2, numCards = 5 }] },
        rngSeed = -123456789,
        sharedZone = SharedZone(5),
        sharedZones = [SharedZone(6), SharedZone(7)],
        gameType = (int)GameType.Advance,
    };

    /// <summary>
    /// Unlike StartGame, the opponent here is a full snapshot whose net id differs from the
    /// player's, so reading the two in the wrong order would show.
    /// </summary>
    public static StartTurnMessage StartTurn() => new()
    {
        recipientNetId = Id(5),
        isRecipientTheActivePlayer = true,
        activeTurnPlayerId = 0,
        turn = 3,
        player = Player(5),
        opponent = Player(6),
        isNewRound = true,
    };
}
