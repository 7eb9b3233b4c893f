/*
 * Checks how card views fill themselves from the two sources a card can come from: a live
 * RuntimeCard, through PopulateWithInfo, and a plain library definition, through
 * PopulateWithLibraryInfo. Each test builds its own CardViewFixture, gets a view from Face or by
 * instantiating a template, and reads the texts and sprites back. After a library fill view.card
 * is null, while a runtime fill keeps the instance and follows its stats. The last tests cover
 * when a card may be played and how a whale turns from its back to its face.
 */
using Tessary.Engine.Scene;

namespace Tessary.Game.Tests.presentation.cards;

public class CardViewTests
{
    /// <summary>
    /// The third case names a picture the fixture's image source answers with null, so the view
    /// must fall back to the placeholder and still fill everything else.
    /// </summary>
    [Theory]
    [InlineData("Brave Pup", "Creature", "2", 2, "Images/BravePup")]
    [InlineData("Hex", "Spell", "1", 1, "Images/Hex")]
    [InlineData("Lost Spell", "Spell", "2", 2, CardArt.PicturePlaceholder)]
    public void A_face_is_filled_from_its_definition(string name, string type, string cost, int mana, string picture)
    {
        using var f = new CardViewFixture();
        CardView view = f.Face<CardView>(name, out RuntimeCard card);
        Card definition = f.Rules.GetCard(card.cardId)!;

        Assert.Same(card, view.card);
        Assert.Equal(name, view.nameText!.Text);
        // Fitting the text to its box puts line breaks where spaces were, so they are turned back
        // before the comparison.
        Assert.Equal(CardArt.Property(definition, "Text"), view.bodyText!.Text.Replace('\n', ' '));
        Assert.Equal((cost, mana), (view.costText!.Text, view.manaCost));
        Assert.True(view.costSprite!.Owner.ActiveSelf);
        Assert.Equal(picture, view.pictureSprite!.Sprite!.Name);
        Assert.Equal(CardFrameArt.Prefix + type, view.frameSprite!.Sprite!.Name);
        Assert.False(view.IsHighlighted());
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_long_text_is_wrapped_and_shrunk_into_its_box_and_a_card_without_a_cost_keeps_the_template_cost()
    {
        using var f = new CardViewFixture();
        Card market = f.Rules.cards.First(c => c.name == "Pump Rally");
        // Changes the definition inside this fixture's own rules, which were built for it alone.
        // Six copies of the sentence are enough to force both wrapping and a smaller font.
        market.properties.OfType<StringProperty>().First(p => p.name == "Text").value =
            string.Join(' ', Enumerable.Repeat("Every chart rises two rows and everyone may trade it.", 6));
        // The spell template is used for a market card because the test needs a text box and a
        // cost sprite, while the card itself brings no cost.
        CardView view = f.Scene.Instantiate(CardViewTemplates.SpellCard).GetComponent<CardView>()!;
        view.PopulateWithLibraryInfo(market);

        string[] lines = view.bodyText!.Text.Split('\n');
        var measurer = f.World.Ui.Measurer;
        Assert.True(lines.Length > 3);
        // Width is measured at the font size the view ended with, not the template's, so a text
        // that was wrapped for one size and drawn at another would fail.
        Assert.All(lines, l => Assert.True(measurer.MeasureWidth(l, view.bodyText.FontSize) <= view.bodyBox.X + 0.001f, l));
        Assert.True(lines.Length * view.bodyText.FontSize * CardTextFit.LineHeight <= view.bodyBox.Y + 0.001f);
        Assert.Null(view.card);
        Assert.Equal((0, ""), (view.manaCost, view.costText!.Text));
        // With no cost entry the mana cost is 0, the text is empty and the object that holds the
        // cost sprite is switched off.
        Assert.False(view.costSprite!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_card_without_stats_keyword_or_properties_fills_without_a_fault()
    {
        using var f = new CardViewFixture();
        CreatureCardView hand = f.Face<CreatureCardView>("Blank Golem", out RuntimeCard card);
        // Fills the same view a second time from the library, so both ways of filling meet a card
        // with empty lists.
        hand.PopulateWithLibraryInfo(f.Rules.GetCard(card.cardId)!);
        BoardCreature board = f.Creature("Blank Golem", owned: true);
        f.Step(2);

        Assert.Equal(("Blank Golem", "", CardArt.PicturePlaceholder), (hand.nameText!.Text, hand.bodyText!.Text, hand.pictureSprite!.Sprite!.Name));
        Assert.Equal(("0", "0"), (hand.attackText!.Text, hand.defenseText!.Text));
        // The board creature has no stat to hold, so the field stays null, whereas the hand view
        // shows "0" for both numbers.
        Assert.Null(board.attackStat);
        Assert.False(board.hasProvoke || board.hasImpetus || board.isPlayable);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_hand_creature_shows_its_live_stats_and_forgets_them_once_destroyed()
    {
        using var f = new CardViewFixture();
        CreatureCardView view = f.Face<CreatureCardView>("Brave Pup", out RuntimeCard card);
        Assert.Equal(("2", "3"), (view.attackText!.Text, view.defenseText!.Text));

        // The modifier adds 3 to the base 2 and gives 5, while Life has its base set straight to
        // 1. No frame runs before the check, so the texts must change along with the stats and not
        // on a later update.
        card.namedStats["Attack"].AddModifier(new Modifier(3, Modifier.PERMANENT));
        card.namedStats["Life"].baseValue = 1;
        Assert.Equal(("5", "1"), (view.attackText.Text, view.defenseText.Text));

        // The instance outlives the hand view: it moves to the board and the view goes.
        f.Scene.Destroy(view.Owner);
        // Lets a frame pass so the view is gone before the stats change again.
        f.Step();
        // The value 9 differs from both numbers on show, so a view still listening to the card
        // would give itself away.
        card.namedStats["Attack"].baseValue = 9;
        card.namedStats["Life"].baseValue = 9;
        f.Step();
        Assert.Equal(("5", "1"), (view.attackText.Text, view.defenseText.Text));
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Library_stats_are_taken_by_name_whatever_their_order()
    {
        using var f = new CardViewFixture();
        CreatureCardView view = f.Scene.Instantiate(CardViewTemplates.CreatureCard).GetComponent<CreatureCardView>()!;
        view.PopulateWithLibraryInfo(f.Rules.cards.First(c => c.name == "Odd Beast"));
        Assert.Equal(("6", "7"), (view.attackText!.Text, view.defenseText!.Text));
        Assert.Null(view.card);
    }

    /// <summary>
    /// A maximum of 0 means no limit, so five cards on the board still leave room. With a maximum
    /// of 3, two cards leave room and three do not. The last case has room but not the turn.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true, true)]
    [InlineData(3, 2, true, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(3, 0, false, false)]
    public void A_creature_can_be_played_while_its_board_has_room_and_its_owner_holds_the_turn(int maxCards, int onBoard, bool active, bool playable)
    {
        using var f = new CardViewFixture();
        f.Player.isActivePlayer = active;
        f.Player.boardZone = new RuntimeZone { name = "Board", maxCards = maxCards };
        for (int i = 0; i < onBoard; i++)
            f.Player.boardZone.cards.Add(f.Card("Brave Pup"));
        CreatureCardView creature = f.Face<CreatureCardView>("Brave Pup", out _);
        CardView spell = f.Face<CardView>("Hex", out _);

        Assert.Equal(playable, creature.CanBePlayed(f.Player));
        // A spell needs only the turn: in the third case the board is full and the spell can still
        // be played although the creature cannot.
        Assert.Equal(active, spell.CanBePlayed(f.Player));
    }

    [Fact]
    public void A_whale_lies_face_down_until_its_library_face_is_shown()
    {
        using var f = new CardViewFixture();
        // Ties card 50 to its face picture. The registry is set before the view is made, as the
        // library fill below takes the face from it.
        CardTemplates registry = CardTemplates.Parse("""{"cards":[{"viewTemplate":"WhaleCard","cardTypeId":2,"cards":[{"cardID":50,"cardSprite":"BigWhale","copies":2}]}]}""");
        f.World.SetSingleton(registry);
        WhaleCardView view = f.Face<WhaleCardView>("Big Whale", out RuntimeCard card);
        Assert.Same(card, view.card);
        Assert.Equal("Images/CardBack", view.cardImage!.Sprite!.Name);
        view.PopulateWithLibraryInfo(f.Rules.GetCard(card.cardId)!);
        Assert.Equal(GameArt.CardFacePrefix + "BigWhale", view.cardImage.Sprite!.Name);

        view.playFX(true);
        Assert.True(view.particles!.ActiveSelf);
        view.ToggleShadow(false);
        Assert.False(view.shadowSprite!.Owner.ActiveSelf);
        view.SetHighlightingEnabled(true);
        Assert.True(view.IsHighlighted());
    }
}
