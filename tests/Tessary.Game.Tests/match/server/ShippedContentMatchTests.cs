/*
 * Runs a whole match on the JSON resources in the test output folder, once per game type. Read
 * hands each resource to the harness, both clients join with the deck that GameManager loaded, or
 * with none where the rules set no minimum size, and the third buy/sell phase marks two completed
 * rounds.
 */
namespace Tessary.Tests.MatchServer;

/// <summary>The server over the game's own content: the rules, the default deck, the ladders and the copies table.</summary>
public class ShippedContentMatchTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "resources");

    [Theory]
    [InlineData(GameType.Basic)]
    [InlineData(GameType.Advance)]
    public void Two_players_with_the_default_deck_play_two_rounds_without_a_fault(GameType type)
    {
        using var match = new MatchHarness(type, readResource: Read);
        int[] deck = [.. match.Server.Config.properties.minDeckSize > 0 ? DefaultDeck(match) : []];
        ScriptedClient a = match.Join("a", deck);
        ScriptedClient b = match.Join("b", deck);
        if (!match.Server.IsStarted)
            a.Send(new HostStartMessage { hostPlayerNetId = a.NetId });
        match.Require(() => b.Of<StartGameMessage>().Any(), "the start");

        // The counter stands one id past the last card made for the player, so it has moved by one
        // per card of the deck sent and not at all for an empty deck.
        Assert.All(match.State.players, p => Assert.Equal(CardInstances.FirstInstanceIdOfPlayer(p.id) + deck.Length, p.currentCardInstanceId));
        Assert.DoesNotContain(match.Warnings, w => w.Contains("default deck is used", StringComparison.Ordinal));
        Assert.NotEmpty(match.State.sharedZone.cards);
        Assert.NotEmpty(match.State.exchangeRates);

        // Round one opens with the first phase message and round two with the second, so a third
        // means both were played out; a match that finishes sooner also ends the wait.
        match.Require(() => a.Of<StartBuySellPhaseMessage>().Count() == 3 || match.Server.gameFinished, "two rounds", 60000);
        Assert.Empty(match.Errors);
        int hand = match.Server.Config.FindZone(ZoneNames.Hand)!.id;
        NetPlayerInfo own = a.Last<StartTurnMessage>().player;
        // The hand may arrive as a static or a dynamic zone, so both lists are summed, and a zone
        // with a null card array counts as 0.
        int cardsInHand = own.staticZones!.Where(z => z.zoneId == hand).Sum(z => z.cards?.Length ?? 0)
            + own.dynamicZones!.Where(z => z.zoneId == hand).Sum(z => z.cards?.Length ?? 0);
        Assert.True(cardsInHand > 0);
        Assert.Contains(b.Of<StartTurnMessage>(), t => t.isRecipientTheActivePlayer);
    }

    private static int[] DefaultDeck(MatchHarness match) =>
        [.. GameManagerDeck(match).cards.SelectMany(e => Enumerable.Repeat(e.id, e.amount))];

    private static Deck GameManagerDeck(MatchHarness match)
    {
        Deck? deck = null;
        match.OnServer(() => deck = GameManager.Instance.defaultDeck);
        return deck ?? throw new InvalidOperationException("The shipped default deck did not load.");
    }

    private static string? Read(string name)
    {
        string path = Path.Combine(Folder, name + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
