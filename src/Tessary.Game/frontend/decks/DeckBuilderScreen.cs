/*
 * OnStarted filters the library, reads the decks file, builds the first page and the deck items,
 * and makes the remembered deck active. After that the handlers change the current Deck object
 * first and then bring the views into line. The current deck is the one held by currentDeckButton,
 * and the card rows mirror it, so switching decks goes through SetActiveDeck, which changes both
 * together. Destroyed controls can still be referenced from the fields, which is why IsDestroyed
 * is checked before use.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The deck builder: the deck-buildable library page by page, the player's decks, and the current deck's
/// cards. Every change goes to <see cref="GameManager.playerDecks"/> at once and the current deck's place
/// to the preference "default_deck"; only the done button writes the decks file, after the size checks.
/// </summary>
public class DeckBuilderScreen : BaseScreen
{
    public const string SceneName = "DeckBuilder";
    public const string DefaultDeckKey = "default_deck";

    public List<UiRect> cardPositions = [];
    public UiRect? deckListContent;
    public UiRect? cardListContent;
    public UiRect? libraryContent;
    public UiText? pageText;
    public TextInput? deckNameInputField;
    public UiText? numCardsText;
    public SceneObject? createDeckItem;
    public DeckButton? currentDeckButton;
    public DecksFile? decksFile;
    public PreferenceStore? preferences;
    public int numPages;
    public int currentPage;

    private readonly List<DeckButton> deckItems = [];
    /// <summary>
    /// May hold destroyed rows, because a row's delete button destroys it without telling this
    /// list. Read it through Rows, which leaves those out.
    /// </summary>
    private readonly List<CardListItem> rows = [];
    private readonly List<SceneObject> cardViews = [];
    private List<Card> library = [];

    public GameConfiguration Config => GameManager.Instance.config;

    public List<Deck> Decks => GameManager.Instance.playerDecks;

    /// <summary>The cards that may be in a deck, in library order.</summary>
    public IReadOnlyList<Card> Library => library;

    public IReadOnlyList<CardListItem> Rows => rows.Where(r => !r.IsDestroyed).ToList();

    protected override void OnStarted()
    {
        // Finds each card's type by id and keeps the card if the type's name is among the deck
        // card types.
        library = Config.cards.Where(c => DeckValidator.DeckCardTypes.Contains(Config.cardTypes.FirstOrDefault(t => t.id == c.cardTypeId)?.name ?? "")).ToList();
        // Has to come before the decks are listed, since it replaces the player's deck list. The
        // result is kept so that the alert comes up after the screen is filled.
        bool setAside = ReadDecksFile();
        if (deckListContent is not null)
            createDeckItem = DeckBuilderViews.AddDeckItem(deckListContent, this).Owner;

        LoadCards(0);
        // Rounds up, so 13 cards on 6 positions give 3 pages. The inner Max prevents a division by
        // zero without positions, and the outer one gives an empty library one page.
        numPages = Math.Max(1, (int)Math.Ceiling(library.Count / (double)Math.Max(1, cardPositions.Count)));
        UpdatePageText();
        foreach (Deck deck in Decks)
            AddDeckItem(deck);
        // The stored index may be out of date, so it is clamped: 5 with three decks picks the last
        // one, index 2.
        if (deckItems.Count > 0)
            SetActiveDeck(deckItems[Math.Clamp(preferences?.GetInt(DefaultDeckKey) ?? 0, 0, deckItems.Count - 1)]);
        if (setAside)
            ShowAlert(DecksFile.SetAsideMessage);
    }

    // The file is the device's copy; a corrupt one is moved aside and the player told, the list starts empty.
    private bool ReadDecksFile()
    {
        // Without a file the decks already held by the game manager stay in use.
        if (decksFile is null)
            return false;
        DecksFileLoad load = decksFile.Load(Config);
        GameManager.Instance.playerDecks = load.Decks;
        return load.Status == DecksFileStatus.Corrupt;
    }

    public void LoadCards(int page)
    {
        foreach (SceneObject view in cardViews)
            Destroy(view);
        cardViews.Clear();
        int size = cardPositions.Count;
        // With 6 positions and 8 cards, page 1 runs over 6 and 7 and fills positions 0 and 1. With
        // no positions the loop does not run, so the remainder below never divides by zero.
        for (int i = page * size; i < Math.Min((page + 1) * size, library.Count); i++)
        {
            DeckBuilderCard view = DeckBuilderViews.LibraryCard(cardPositions[i % size], this, library[i]);
            cardViews.Add(view.Owner);
        }
    }

    public void OnPrevPageButtonPressed() => ShowPage(Math.Max(currentPage - 1, 0));

    /// <summary>
    /// Stays on the last page instead of wrapping round; that page is simply built again.
    /// </summary>
    public void OnNextPageButtonPressed() => ShowPage(currentPage + 1 >= numPages ? currentPage : currentPage + 1);

    private void ShowPage(int page)
    {
        currentPage = page;
        UpdatePageText();
        LoadCards(currentPage);
    }

    private void UpdatePageText()
    {
        if (pageText is not null)
            pageText.Text = string.Create(CultureInfo.InvariantCulture, $"Page {currentPage + 1}/{numPages}");
    }

    public void SetActiveDeck(DeckButton button)
    {
        if (currentDeckButton is { IsDestroyed: false } old && old != button)
            old.SetActive(false);
        currentDeckButton = button;
        button.SetActive(true);
        // Set silently because the field's change handler would otherwise run a rename.
        deckNameInputField?.SetTextSilently(button.deck?.name ?? "");
        ClearRows();
        if (button.deck is { } deck)
        {
            foreach (DeckEntry entry in deck.cards)
            {
                // An entry whose card is not in the configuration gets no row but stays in the
                // deck.
                if (Config.GetCard(entry.id) is { } card)
                    AddRow(card, entry.amount);
            }

            StoreDefaultDeck();
        }

        UpdateNumCardsText();
    }

    public void OnCreateDeckButtonPressed() => CreateNewDeck();

    public void CreateNewDeck()
    {
        var deck = new Deck();
        // Added before activation, because StoreDefaultDeck looks up the deck's index in this
        // list.
        Decks.Add(deck);
        SetActiveDeck(AddDeckItem(deck));
    }

    public void AddCardToDeck(Card card)
    {
        if (CurrentDeck is not { } deck)
            return;
        // A card without a copy limit, or with 0, takes no copies (an entry need not exist for the limit to hold).
        int maxCopies = PropertyLookup.TryGetInt(card.properties, DeckValidator.MaxCopiesProperty, out int max) ? max : 0;
        // Tested before adding: with a limit of 3, two copies allow a third, and the next click
        // only raises the alert.
        if (deck.GetCopies(card.id) >= maxCopies)
        {
            ShowAlert("You cannot have more than " + maxCopies.ToString(CultureInfo.InvariantCulture) + " copies of this card in your deck.");
            return;
        }

        deck.AddCard(card);
        // A card whose row was deleted is not found here, so it gets a new row.
        if (Rows.FirstOrDefault(r => r.card == card) is { } row)
            row.SetCount(deck.GetCopies(card.id));
        else
            AddRow(card, deck.GetCopies(card.id));
        currentDeckButton!.UpdateDeckInfo();
    }

    public void OnDeckNameInputFieldEndedEdit()
    {
        if (currentDeckButton is { IsDestroyed: false } button && deckNameInputField is not null)
            button.SetDeckName(deckNameInputField.Text);
    }

    public void UpdateNumCardsText()
    {
        if (numCardsText is not null && CurrentDeck is { } deck)
            numCardsText.Text = string.Create(CultureInfo.InvariantCulture, $"{deck.GetNumCards()} / {Config.properties.minDeckSize}-{Config.properties.maxDeckSize} cards");
    }

    public void OnClearAllButtonPressed()
    {
        if (CurrentDeck is not { } deck)
            return;
        deck.cards.Clear();
        ClearRows();
        currentDeckButton!.UpdateDeckInfo();
    }

    /// <summary>
    /// The deck leaves both lists before another is activated, so the stored index is right
    /// afterwards. With decks A, B and C and C current, removing A reactivates C and stores 1
    /// instead of 2.
    /// </summary>
    public void RemoveDeck(Deck deck)
    {
        Decks.Remove(deck);
        deckItems.RemoveAll(b => b.deck == deck);
        ClearRows();
        // The rows always show the current deck: rebuild them, or move to the first deck left.
        if (currentDeckButton is { IsDestroyed: false } current && current.deck != deck)
            SetActiveDeck(current);
        else if (deckItems.FirstOrDefault() is { } first)
            SetActiveDeck(first);
        else
        {
            currentDeckButton = null;
            deckNameInputField?.SetTextSilently("");
            if (numCardsText is not null)
                numCardsText.Text = "";
            preferences?.DeleteKey(DefaultDeckKey);
        }
    }

    /// <summary>Checks every deck's size in list order; when all pass, writes the decks file. False when nothing was written.</summary>
    public bool OnDoneButtonPressed()
    {
        GameProperties rules = Config.properties;
        foreach (Deck deck in Decks)
        {
            int n = deck.GetNumCards();
            // Picks the limit for the alert, and matters only when the size is out of range: with
            // a minimum of 30, a deck of 28 is reported as less than 30.
            string number = (n < rules.minDeckSize ? rules.minDeckSize : rules.maxDeckSize).ToString(CultureInfo.InvariantCulture);
            if (n < rules.minDeckSize || n > rules.maxDeckSize)
            {
                ShowAlert("Your '" + deck.name + "' deck has " + (n < rules.minDeckSize ? "less" : "more") + " than " + number + " cards.");
                return false;
            }
        }

        // Save returns null on success and otherwise the reason, which is shown to the player.
        if (decksFile?.Save(Decks) is { } failure)
        {
            ShowAlert("Your decks could not be saved: " + failure);
            return false;
        }

        return decksFile is not null;
    }

    public void OnBackButtonPressed() => World.Scenes.Load("Home");

    private Deck? CurrentDeck => currentDeckButton is { IsDestroyed: false, deck: { } deck } ? deck : null;

    private DeckButton AddDeckItem(Deck deck)
    {
        DeckButton item = DeckBuilderViews.DeckItem(deckListContent!, this);
        if (createDeckItem is not null)
        {
            // Detaching and attaching again makes the new-deck item the last child, so it stays
            // below the deck just added.
            createDeckItem.Transform.SetParent(null, keepWorld: false);
            createDeckItem.Transform.SetParent(deckListContent!.Transform, keepWorld: false);
        }

        item.SetDeck(deck);
        deckItems.Add(item);
        return item;
    }

    private void AddRow(Card card, int amount)
    {
        if (cardListContent is null || currentDeckButton is null)
            return;
        CardListItem row = DeckBuilderViews.CardRow(cardListContent, currentDeckButton, card);
        row.SetCount(amount);
        rows.Add(row);
    }

    private void ClearRows()
    {
        foreach (CardListItem row in rows)
        {
            if (!row.IsDestroyed)
                Destroy(row.Owner);
        }

        rows.Clear();
    }

    private void StoreDefaultDeck()
    {
        // Stores a position, not an identity, so it must be written again when the list shifts. A
        // deck that is not in the list has index -1 and is not stored.
        if (preferences is not null && CurrentDeck is { } deck && Decks.IndexOf(deck) is >= 0 and int index)
            preferences.SetInt(DefaultDeckKey, index);
    }
}
