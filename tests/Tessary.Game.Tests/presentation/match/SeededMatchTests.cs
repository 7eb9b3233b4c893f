/*
 * Plays a match up to its start for a given seed and turns the server's cards into text, so that
 * two deals can be compared as strings. Deal builds and disposes its own fixture on each call, so
 * the runs share no match.
 */
using Tessary.Engine.Hosting;

namespace Tessary.Tests.presentation.match;

/// <summary>A seeded single-player match deals the same decks and piles every time it is played.</summary>
public class SeededMatchTests
{
    [Fact]
    public void Two_runs_with_one_seed_deal_the_same_decks_and_piles_and_another_seed_deals_others()
    {
        string first = Deal(seed: 9), second = Deal(seed: 9), other = Deal(seed: 10);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static string Deal(int seed)
    {
        using var fixture = new HumanMatchFixture(GameType.Basic, seed);
        fixture.Match.Start();
        fixture.Driver.Until(() => fixture.Match.Human is { gameStarted: true }, 600, "the start of the match");
        using World.WorldScope scope = fixture.Match.ServerWorld.Enter();
        Server server = MatchSceneSetup.FindServer(fixture.Match.ServerWorld.Scenes.Active) ?? throw new InvalidOperationException("No match server.");
        // Card order is kept, so the same cards shuffled differently give another string; ids 4
        // and 7 read "deck 4,7". These queries run only in the final Join, while the server's
        // scope is still entered.
        IEnumerable<string> decks = server.gameState.players.Select(p => "deck " + string.Join(",", p.namedZones[ZoneNames.Deck].cards.Select(c => c.cardId)));
        IEnumerable<string> piles = server.gameState.sharedZones.Select(z => z.Key + " " + string.Join(",", z.Value.cards.Select(c => c.cardId)));
        string whale = "whale " + string.Join(",", server.gameState.sharedZone.cards.Select(c => c.cardId));
        return string.Join("\n", decks.Concat(piles).Append(whale));
    }
}
