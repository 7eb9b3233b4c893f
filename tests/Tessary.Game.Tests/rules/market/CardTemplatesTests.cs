/*
 * Tests how CardTemplates reads its JSON registry and answers by card type and id, joined into a
 * key such as "2_40". Two tests parse the text below directly; the last goes through Load, which
 * gets the text from a function. Lookups expected to warn run inside an entered World, whose log
 * is then read.
 */
using Tessary.Engine.Hosting;
using Tessary.Game.Tests.Rules.Charts;

namespace Tessary.Game.Tests.Rules.Market;

public class CardTemplatesTests
{
    /// <summary>
    /// Holds the awkward cases: card 40 twice in one group, a second group of the same type 2, a
    /// card without a name, and a null group that parsing has to survive.
    /// </summary>
    private const string Json = """
        { "cards": [
            { "viewTemplate": "WhaleCard", "cardTypeId": 2, "cards": [
                { "cardID": 40, "cardName": "Bull Run", "cardSprite": "BullRun", "copies": 2 },
                { "cardID": 40, "cardName": "Bull Run again", "cardSprite": "Other", "copies": 9 } ] },
            { "viewTemplate": "SecondWhaleCard", "cardTypeId": 2, "cards": [
                { "cardID": 41, "cardSprite": "Crash", "copies": 3 } ] },
            null
        ] }
        """;

    [Fact]
    public void The_first_entry_of_a_key_wins_and_a_second_entry_of_the_type_still_counts()
    {
        CardTemplates templates = CardTemplates.Parse(Json);

        Assert.Equal("2_40", CardTemplates.GetCardKey(2, 40));
        Assert.Equal(2, templates.GetCardCopies(2, 40));
        Assert.Equal(3, templates.GetCardCopies(2, 41));
        Assert.Equal("WhaleCard", templates.cardDictionary["2_40"]);
        Assert.Equal("BullRun", templates.spriteDictionary["2_40"]);
        Assert.Equal("SecondWhaleCard", templates.cardDictionary["2_41"]);
    }

    [Fact]
    public void A_card_the_registry_does_not_list_has_no_copies_and_a_warning()
    {
        using World.WorldScope scope = Ladders.NewWorld(out var log).Enter();
        CardTemplates templates = CardTemplates.Parse(Json);

        Assert.Equal(0, templates.GetCardCopies(2, 99));
        // Card 40 exists under type 2 only, so the id alone must not be enough to find it.
        Assert.Equal(0, templates.GetCardCopies(3, 40));
        Assert.Equal(
            ["Copies for card with type 2 and ID 99 not found.", "Copies for card with type 3 and ID 40 not found."],
            log.Warnings());
    }

    [Fact]
    public void A_missing_registry_is_looked_up_again_on_the_next_use()
    {
        using World.WorldScope scope = Ladders.NewWorld(out _).Enter();
        string? text = null;

        // No text gives null, and that result must not be remembered, or the second Load would
        // fail too.
        Assert.Null(CardTemplates.Load(_ => text));
        text = Json;
        Assert.Equal(3, CardTemplates.Load(_ => text)!.GetCardCopies(2, 41));
    }
}
