/*
 * Drives the deck builder by its visible buttons and fields, and checks the deck list in memory,
 * the rows on screen, the saved file and the stored default deck. The constructor registers the
 * scene and fills the card library, and Open then loads the scene, so a test that wants other
 * cards or an existing file must arrange them before Open. Decks live in the GameManager singleton
 * and outlast a scene load. Direct calls into the world are wrapped in Enter, while the driver is
 * used without it.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.UI;

namespace Tessary.Tests.frontend.decks;

/// <summary>The deck builder on a stepped 1080 x 1920 world over a small library (decks of 3 to 4 cards), driven through its controls.</summary>
public sealed class DeckBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder, world and preferences, and Dispose removes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("deck-builder-").FullName;
    private readonly HeadlessHost host = new(fixedStep: 0.05);
    private readonly World world;
    private readonly UiDriver driver;
    private readonly PreferenceStore preferences;

    public DeckBuilderTests()
    {
        world = host.CreateWorld("decks");
        world.HeadlessScreenWidth = 1080;
        world.HeadlessScreenHeight = 1920;
        world.LogSink = new MemoryLogSink();
        preferences = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
        world.Scenes.Register(DeckBuilderScreen.SceneName, scene => DeckBuilderScene.Build(scene, File, preferences));
        // An empty scene, enough for the Back button to have somewhere to go.
        world.Scenes.Register("Home", _ => { });
        driver = UiDriver.Headless(host, world);
        Library(13);
    }

    /// <summary>
    /// Builds a new DecksFile on each use, so nothing is remembered between a save and a later
    /// load. The name hides System.IO.File inside this class, hence the full name wherever the disk
    /// is checked directly.
    /// </summary>
    private DecksFile File => new(Path.Combine(folder, DecksFile.FileName));

    private DeckBuilderScreen Screen
    {
        get
        {
            using World.WorldScope scope = world.Enter();
            // Looked up on each access because loading the scene again creates another screen.
            // Single fails if there is none or more than one.
            return world.Scenes.Active.FindObjectsOfType<DeckBuilderScreen>().Single();
        }
    }

    private List<Deck> Decks => world.Singleton<GameManager>().playerDecks;

    private string[] Rows => Screen.Rows.Select(r => $"{r.cardNameText!.Text} {r.cardAmountText!.Text}").ToArray();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Cards "Card 1".. of alternating types (creature, spell); "Card 1" allows 2 copies, "Card 2" none, the rest 3.
    private void Library(int count)
    {
        var config = new GameConfiguration();
        config.properties.minDeckSize = 3;
        config.properties.maxDeckSize = 4;
        config.cardTypes.Add(new CardType { id = 0, name = "Creature" });
        config.cardTypes.Add(new CardType { id = 1, name = "Spell" });
        config.cardTypes.Add(new CardType { id = 2, name = "Whale" });
        for (int i = 1; i <= count; i++)
        {
            // Card 1 gives (1 + 1) % 2 = 0, a creature, and Card 2 gives 1, a spell. Type 2 never
            // comes out of this formula.
            var card = new Card { id = 100 + i, name = $"Card {i}", cardTypeId = (i + 1) % 2 };
            card.properties.Add(new IntProperty { name = "MaxCopies", value = i switch { 1 => 2, 2 => 0, _ => 3 } });
            card.costs.Add(new PayResourceCost { statId = 0, value = i % 5 });
            config.cards.Add(card);
        }

        // The one card of the third type. It is not part of count, and the paging test expects
        // neither the page total nor the first page to include it: with count 0 the library shows
        // one empty page.
        config.cards.Add(new Card { id = 999, name = "A Whale", cardTypeId = 2 });
        world.Singleton<GameManager>().config = config;
    }

    private void Open()
    {
        using (world.Enter())
            world.Scenes.Load(DeckBuilderScreen.SceneName);
        driver.Frames(3);
    }

    private void Dismiss(string message)
    {
        // 12 frames are 0.6 s, time for the popup to open before its text is read; the 6 after the
        // click let it close. On failure the visible texts are listed.
        driver.Frames(12);
        Assert.True(driver.VisibleTexts().Contains(message), string.Join(" | ", driver.VisibleTexts()));
        driver.Click("OK").Frames(6);
        Assert.Null(Screen.currentPopup);
    }

    [Fact]
    public void A_deck_is_built_within_its_limits_saved_and_read_back_from_the_file()
    {
        Open();
        Assert.Equal(DecksFileStatus.Absent, File.Load().Status);
        driver.Click("Card 1");
        Assert.Empty(Decks); // no deck yet: a click adds nothing

        driver.Click("+ NEW DECK").Frames(2);
        Assert.Equal("New deck", Assert.Single(Decks).name);
        // Emptied first so that the typed text alone makes up the name.
        using (world.Enter())
            Screen.deckNameInputField!.Text = "";
        driver.Type("Deck Name Field", "Bulls");
        Assert.Equal("Bulls", driver.Read("Deck Name"));
        driver.Click("Card 1").Click("Card 1");
        Assert.Equal(["Card 1 x2"], Rows);
        driver.Click("Card 1");
        Dismiss("You cannot have more than 2 copies of this card in your deck.");
        driver.Click("Card 2");
        Dismiss("You cannot have more than 0 copies of this card in your deck.");
        Assert.Equal(2, Decks[0].GetNumCards());

        // Two cards are below the minimum of 3, so the deck is refused and no file may appear.
        driver.Click("Done");
        Dismiss("Your 'Bulls' deck has less than 3 cards.");
        Assert.False(System.IO.File.Exists(File.Path));

        // Three more cards make 2 + 3 = 5, over the maximum of 4. Adding is allowed past the
        // limit; it is Done that refuses.
        driver.Click("Card 3").Click("Card 4").Click("Card 5");
        Assert.Equal("5 / 3-4 cards", driver.Read("Deck Count"));
        driver.Click("Done");
        Dismiss("Your 'Bulls' deck has more than 4 cards.");
        Assert.False(System.IO.File.Exists(File.Path));

        // Without Card 5 the deck holds 2 + 1 + 1 = 4 cards, which fits. The saved ids are 100
        // plus the card number.
        driver.Click("Remove Card 5").Frames(1);
        driver.Click("Done").Frames(12);
        Assert.Null(Screen.currentPopup);
        DecksFileLoad saved = File.Load();
        Assert.Equal("Bulls", Assert.Single(saved.Decks).name);
        Assert.Equal([(101, 2), (103, 1), (104, 1)], saved.Decks[0].cards.Select(e => (e.id, e.amount)));
        // The fallback of -1 differs from the expected index 0, so a key that was never written
        // would fail here.
        Assert.Equal(0, preferences.GetInt(DeckBuilderScreen.DefaultDeckKey, -1));

        // Emptying the list in memory means that the decks seen after reopening can only have come
        // from the file.
        Decks.Clear();
        Open();
        Assert.Equal("Bulls", driver.Read("Deck Name Field"));
        Assert.Equal(["Card 1 x2", "Card 3 x1", "Card 4 x1"], Rows);
        driver.Click("Card 1");
        Dismiss("You cannot have more than 2 copies of this card in your deck.");
        // Two copies of Card 1 and one of Card 3 make three creatures; Card 4 is the only spell.
        Assert.Equal("Creatures 3", driver.Read("Deck Creatures"));
        Assert.Equal("Spells 1", driver.Read("Deck Spells"));
    }

    [Fact]
    public void A_corrupt_file_is_set_aside_with_a_message_and_the_builder_starts_empty()
    {
        System.IO.File.WriteAllText(File.Path, "[{\"name\": \"Bulls\", \"cards\": [");
        Open();
        Dismiss(DecksFile.SetAsideMessage);
        Assert.Empty(Decks);
        Assert.False(System.IO.File.Exists(File.Path));
        Assert.Equal("[{\"name\": \"Bulls\", \"cards\": [", System.IO.File.ReadAllText(File.Path + ".corrupt"));
    }

    /// <summary>
    /// A page holds six cards: 13 fill 6 + 6 + 1, 12 fill exactly two pages with no empty third,
    /// and 0 still gives one page.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 1)]
    [InlineData(12, 2, 6)]
    [InlineData(0, 1, 0)]
    public void The_library_is_paged_by_the_card_positions(int size, int pages, int onLastPage)
    {
        Library(size);
        Open();
        Assert.Equal($"Page 1/{pages}", driver.Read("Page"));
        // Clicks further than needed, for example four times for three pages, to show that paging
        // stops at the last page and does not wrap round. The way back overshoots in the same
        // manner.
        for (int i = 0; i < pages + 1; i++)
            driver.Click("Next Page");
        Assert.Equal($"Page {pages}/{pages}", driver.Read("Page"));
        Assert.Equal(onLastPage, CardsShown());
        driver.Click("Previous Page");
        for (int i = 0; i < pages; i++)
            driver.Click("Previous Page");
        Assert.Equal($"Page 1/{pages}", driver.Read("Page"));
        Assert.DoesNotContain("A Whale", driver.VisibleTexts());
    }

    [Fact]
    public void Deleting_another_deck_keeps_the_current_deck_and_its_rows()
    {
        File.Save([new Deck { name = "First" }, new Deck { name = "Second", cards = [new DeckEntry { id = 103, amount = 2 }] }]);
        Open();
        driver.Click("Second").Frames(12);
        Assert.Equal(["Card 3 x2"], Rows);
        Assert.Equal(1, preferences.GetInt(DeckBuilderScreen.DefaultDeckKey));

        using (world.Enter())
            Screen.RemoveDeck(Decks[0]);
        Assert.Equal(["Second"], Decks.Select(d => d.name));
        Assert.Equal(["Card 3 x2"], Rows);
        // Removing the deck at index 0 moves "Second" from index 1 to 0, so the stored default has
        // to move with it.
        Assert.Equal(0, preferences.GetInt(DeckBuilderScreen.DefaultDeckKey));
        // One more copy, up to the limit of 3, shows that clicks still edit the surviving deck.
        driver.Click("Card 3");
        Assert.Equal(["Card 3 x3"], Rows);
    }

    [Fact]
    public void Back_loads_home_without_saving()
    {
        Open();
        driver.Click("+ NEW DECK").Click("Back").Frames(2);
        using (world.Enter())
            Assert.Equal("Home", world.Scenes.Active.Name);
        Assert.False(System.IO.File.Exists(File.Path));
    }

    private int CardsShown()
    {
        using World.WorldScope scope = world.Enter();
        // Leaves out cards already destroyed, so that a page that was just turned away does not
        // add to the count.
        return world.Scenes.Active.FindObjectsOfType<DeckBuilderCard>().Count(c => !c.IsDestroyed);
    }
}
