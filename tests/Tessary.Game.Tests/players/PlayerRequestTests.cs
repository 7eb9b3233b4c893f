/*
 * Calls the player's request methods and checks two things: the message handed to the recording
 * sender and what the local copy paid for it. The fixture clears the sender after its own
 * registration, so what a test finds there was sent by the test's calls. Refused requests are
 * checked from both sides, as nothing may be sent and the local state must stay as it was. The
 * registration tests swap the decks and the preference store in the entered world first, then
 * register again.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary.Game.Tests.Players;

/// <summary>The requests a controller or the bot sends through the player, and what they do to the copy first.</summary>
public class PlayerRequestTests
{
    /// <summary>Card, the zone it is played from, the targets given.</summary>
    public static TheoryData<string, string, int[]?> Plays => new()
    {
        { "Satoshi Sprout", "Hand", null },
        { "Liquidate", "Hand", [2, 7] },
        { "Mid Game", "WhaleZone", null },
        { "Halving Hype", "Market", [] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_pays_its_cost_and_names_its_origin_the_board_and_the_targets(string name, string origin, int[]? targets)
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        // No match was started, so the shared piles are installed by hand; a play that comes from
        // a pile the game state lacks is refused, as the next test shows.
        fx.Player.gameState.sharedZone = new RuntimeZone { zoneId = fx.ZoneId("WhaleZone"), name = "WhaleZone" };
        fx.Player.gameState.sharedZones["Market"] = new RuntimeZone { zoneId = fx.ZoneId("Market"), name = "Market" };
        fx.Player.playerInfo.namedStats["Mana"].baseValue = 5;
        RuntimeCard card = fx.Instance(name, fx.Player.playerInfo, 3);
        // Summed from the library card's resource costs, so the expected Mana follows the rules
        // instead of a number repeated here.
        int cost = fx.Library(name).costs.OfType<PayResourceCost>().Sum(c => c.value);

        // The card lies in no zone and no origin is passed, so the origin in the message has to be
        // worked out from the card itself.
        fx.Player.PlayCard(card, targets?.ToList());

        MoveCardMessage sent = fx.Sent.OfType<MoveCardMessage>().Single();
        Assert.Equal(3, sent.cardInstanceId);
        Assert.Equal(fx.ZoneId(origin), sent.originZoneId);
        Assert.Equal(fx.ZoneId("Board"), sent.destinationZoneId);
        // Null and an empty list stay distinct: a play given no targets sends null, one given an
        // empty list sends an empty one.
        Assert.Equal(targets, sent.targetInfo);
        Assert.Equal(5 - cost, fx.Player.playerInfo.namedStats["Mana"].baseValue);
    }

    [Fact]
    public void A_card_whose_shared_pile_is_missing_is_logged_and_not_sent()
    {
        using var fx = new PlayerFixture<DemoPlayer>();

        // No shared piles are installed in this test, so the pile this card would come from cannot
        // be found.
        fx.Player.PlayCard(fx.Instance("Paper Hands", fx.Player.playerInfo), null);

        Assert.Empty(fx.Sent.Sent);
        Assert.Contains(fx.Log.AtLeast(LogLevel.Error), e => e.Message.Contains("No shared pile"));
    }

    [Fact]
    public void Stopping_the_turn_of_a_copy_that_is_not_the_local_player_sends_nothing()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        // Makes the player active, so the only thing left to hold the request back is that this
        // copy is not the local player.
        fx.Player.isActivePlayer = true;

        fx.Player.StopTurn();

        Assert.Empty(fx.Sent.Sent);
        Assert.True(fx.Player.isActivePlayer);
    }

    /// <summary>
    /// Index 0 is the ability this card has, so 1 and -1 lie just past either end of the valid
    /// range.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void An_ability_index_the_card_lacks_is_neither_charged_nor_sent_nor_replayed(int index)
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.JoinBoth();
        RuntimeCard own = fx.Instance("Staking Validator", fx.Player.playerInfo, 4);
        fx.Player.playerInfo.namedZones["Board"].AddCard(own);
        RuntimeCard theirs = fx.Instance("Staking Validator", fx.Player.opponentInfo, 4);
        fx.Player.opponentInfo.namedZones["Board"].AddCard(theirs);
        // Five Mana would cover the ability's cost of 2 on either side, so an unchanged 5 shows
        // that the index stopped the charge, not a lack of Mana.
        fx.Player.playerInfo.namedStats["Mana"].baseValue = 5;
        fx.Player.opponentInfo.namedStats["Mana"].baseValue = 5;
        int board = fx.ZoneId("Board");

        fx.Player.ActivateAbility(board, 4, index);
        // The same bad index arriving as the opponent's replayed action, which must charge the
        // opponent's copy nothing.
        fx.Player.OnActivateAbility(new ActivateAbilityMessage { playerNetId = 2, zoneId = board, cardInstanceId = 4, abilityIndex = index });

        Assert.Empty(fx.Sent.Sent);
        Assert.Equal(5, fx.Player.playerInfo.namedStats["Mana"].baseValue);
        Assert.Equal(5, fx.Player.opponentInfo.namedStats["Mana"].baseValue);
    }

    [Fact]
    public void A_valid_ability_is_charged_from_its_own_cost_and_sent_with_its_index()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        RuntimeCard own = fx.Instance("Staking Validator", fx.Player.playerInfo, 4);
        fx.Player.playerInfo.namedZones["Board"].AddCard(own);
        fx.Player.playerInfo.namedStats["Mana"].baseValue = 5;

        fx.Player.ActivateAbility(fx.ZoneId("Board"), 4, 0);

        // The ability costs 2, so 5 - 2 = 3 remains.
        Assert.Equal(3, fx.Player.playerInfo.namedStats["Mana"].baseValue);
        Assert.Equal(0, fx.Sent.OfType<ActivateAbilityMessage>().Single().abilityIndex);
    }

    /// <summary>Stored decks, the stored preference, person or not → the deck sent (by first card) and the name.</summary>
    public static TheoryData<int, int?, bool, string, string> Registrations => new()
    {
        { 0, null, false, "default", Player.MachineName },
        { 2, 1, false, "second", Player.MachineName },
        { 2, 5, false, "first", Player.MachineName },
        { 2, 1, true, "first", Player.UnnamedHuman },
    };

    /// <summary>
    /// With no stored decks the default is sent; preference 1 picks the second of two, while 5 is
    /// out of range and falls back to the first. A human ignores the AI preference, so a stored 1
    /// still gives the first deck, under the unnamed human's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Registrations))]
    public void Registration_takes_the_deck_the_preferences_name_or_the_default(int storedDecks, int? aiPreference, bool human, string expectedDeck, string expectedName)
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        string folder = Directory.CreateTempSubdirectory("prefs").FullName;
        var preferences = new Tessary.Engine.Storage.PreferenceStore(Path.Combine(folder, "preferences.json"));
        if (aiPreference is int stored)
            preferences.SetInt(Player.DefaultAiDeckPreference, stored);
        // Replaces the world's preference store with one in a fresh temporary folder, so stored
        // choices from elsewhere cannot decide the deck; it must be in place before
        // RegisterWithServer reads it.
        fx.World.SetSingleton(preferences);
        GameManager manager = GameManager.Instance;
        manager.defaultDeck = Deck(manager, 0, 30);
        var named = new Dictionary<string, Deck> { ["default"] = manager.defaultDeck };
        string[] names = ["first", "second"];
        for (int i = 0; i < storedDecks; i++)
        {
            // Card ids 1 and 2 keep the stored decks apart from each other and from the default
            // deck's 0, so comparing deck lists tells which one was sent.
            manager.playerDecks.Add(Deck(manager, i + 1, 30));
            named[names[i]] = manager.playerDecks[i];
        }

        fx.Player.isHuman = human;
        fx.Player.RegisterWithServer();

        RegisterPlayerMessage sent = fx.Sent.OfType<RegisterPlayerMessage>().Last();
        Assert.Equal(Player.DeckList(named[expectedDeck]), sent.deck);
        Assert.Equal(expectedName, sent.name);
        Assert.Equal(human, sent.isHuman);
        Assert.Equal(0, sent.AvatarID);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_missing_default_deck_registers_an_empty_deck_with_an_error()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        GameManager.Instance.defaultDeck = null;

        fx.Player.RegisterWithServer();

        // A null deck would make the left-out length null and fail, so the message must carry an
        // empty array.
        Assert.Equal(0, fx.Sent.OfType<RegisterPlayerMessage>().Last().deck?.Length);
        Assert.Contains(fx.Log.AtLeast(LogLevel.Error), e => e.Message.Contains("empty deck"));
    }

    /// <summary>
    /// Splits the copies between the given card and card 0; subtracting keeps the total right for
    /// odd counts, so 7 becomes 3 and 4, and 30 becomes 15 and 15. For card id 0 both entries name
    /// the same card.
    /// </summary>
    private static Deck Deck(GameManager manager, int cardId, int copies) =>
        new() { name = $"deck {cardId}", cards = [new DeckEntry { id = cardId, amount = copies / 2 }, new DeckEntry { id = 0, amount = copies - (copies / 2) }] };
}
