/*
 * Shows one deck as a row and passes its clicks on to the DeckBuilderScreen in scene. SetDeck
 * stores the deck and refreshes the labels; the counts need both deck and scene, so scene must be
 * set first or UpdateDeckInfo called again afterwards. Labels left null are skipped.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>One deck of the deck builder's list: its name, card count and creature and spell counts; a click makes it current.</summary>
public class DeckButton : Component
{
    public UiImage? activeBackground;
    public UiText? nameText;
    public UiText? numCardsText;
    public UiText? numSpellsText;
    public UiText? numCreaturesText;
    public DeckBuilderScreen? scene;

    public Deck? deck { get; private set; }

    public void SetDeck(Deck value)
    {
        deck = value;
        if (nameText is not null)
            nameText.Text = value.name;
        UpdateDeckInfo();
    }

    public void SetDeckName(string name)
    {
        if (deck is not null)
            deck.name = name;
        if (nameText is not null)
            nameText.Text = name;
    }

    /// <summary>
    /// Call this after the deck's cards change, as nothing here watches them. Creature and spell
    /// counts come from Count, which looks the card type up by name in the rules and gives 0 when
    /// it is missing. The last step makes the screen refresh its own count.
    /// </summary>
    public void UpdateDeckInfo()
    {
        if (deck is null || scene is null)
            return;
        GameConfiguration config = scene.Config;
        if (numCardsText is not null)
            numCardsText.Text = deck.GetNumCards().ToString(System.Globalization.CultureInfo.InvariantCulture) + " cards";
        if (numCreaturesText is not null)
            numCreaturesText.Text = "Creatures " + Count(config, "Creature");
        if (numSpellsText is not null)
            numSpellsText.Text = "Spells " + Count(config, "Spell");
        scene.UpdateNumCardsText();
    }

    public void OnButtonPressed() => scene?.SetActiveDeck(this);

    public void OnDeleteButtonPressed()
    {
        if (deck is not null)
            scene?.RemoveDeck(deck);
        Destroy(Owner);
    }

    public void SetActive(bool active)
    {
        if (activeBackground is null)
            return;
        // A running fade is stopped first, or quick switching would leave two fades pulling at one
        // background.
        Tweens.Kill(activeBackground);
        Tweens.Fade(activeBackground, active ? 1 : 0, active ? 0.5f : 0.2f);
    }

    // By name: the rules data must name these types, their ids are the data's choice.
    private int Count(GameConfiguration config, string typeName) =>
        config.cardTypes.FirstOrDefault(t => t.name == typeName) is { } type ? deck!.GetNumCards(config, type.id) : 0;
}
