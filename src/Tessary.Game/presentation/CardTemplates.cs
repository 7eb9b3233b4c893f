using System.Globalization;
using Newtonsoft.Json;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The card registry, the resource "CardTemplates": per card type and card id (key "{type}_{card}") the
/// view template's name, the sprite's name and the number of copies a whale card has in the whale pile.
/// It holds names only, so the headless match server reads the copies without any graphics; templates
/// and sprites are looked up by those names only when a client asks for them.
/// </summary>
public class CardTemplates
{
    public const string ResourceName = "CardTemplates";

    public List<CardTypeData> cards = [];

    [JsonIgnore]
    public Dictionary<string, string?> cardDictionary { get; } = [];

    [JsonIgnore]
    public Dictionary<string, string?> spriteDictionary { get; } = [];

    /// <summary>The world's registry, loaded on first use; none while the resource is missing or unreadable (tried again next time).</summary>
    public static CardTemplates? Instance => DataAsset.InWorld(ResourceName, Parse);

    public static CardTemplates? Load(Func<string, string?> readResource) => DataAsset.Load(ResourceName, readResource, Parse);

    /// <summary>The registry parsed, with null entries dropped and its maps built. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static CardTemplates Parse(string json)
    {
        CardTemplates templates = DataAsset.Deserialize<CardTemplates>(json);
        templates.cards ??= [];
        templates.cards.RemoveAll(t => t is null);
        foreach (CardTypeData type in templates.cards)
        {
            type.cards ??= [];
            type.cards.RemoveAll(c => c is null);
        }

        templates.RebuildMaps();
        return templates;
    }

    public static string GetCardKey(int cardTypeId, int cardID) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", cardTypeId, cardID);

    /// <summary>Refills both maps from <see cref="cards"/>; the first entry of a key wins.</summary>
    public void RebuildMaps()
    {
        cardDictionary.Clear();
        spriteDictionary.Clear();
        foreach (CardTypeData type in cards)
        {
            foreach (CardData card in type.cards)
            {
                string key = GetCardKey(type.cardTypeId, card.cardID);
                cardDictionary.TryAdd(key, type.viewTemplate);
                spriteDictionary.TryAdd(key, card.cardSprite);
            }
        }
    }

    /// <summary>The view template of the card's type (registered by name in <see cref="ViewTemplates"/>), or none with a warning.</summary>
    public Template? GetCardTemplate(int cardTypeId, int cardID)
    {
        RebuildMaps();
        if (!cardDictionary.TryGetValue(GetCardKey(cardTypeId, cardID), out string? name))
        {
            Log.Warn($"Card with type {cardTypeId} and ID {cardID} not found.");
            return null;
        }

        Template? template = name is null ? null : ViewTemplates.Find(name);
        if (template is null)
            Log.Warn($"No view template \"{name}\" is registered for the card with type {cardTypeId} and ID {cardID}.");
        return template;
    }

    /// <summary>The card's whole face ("Images/Cards/{sprite name}", a file or the generated face), or none with a warning.</summary>
    public Sprite? GetCardSprite(int cardTypeId, int cardID)
    {
        RebuildMaps();
        if (!spriteDictionary.TryGetValue(GetCardKey(cardTypeId, cardID), out string? name) || string.IsNullOrEmpty(name))
        {
            Log.Warn($"Sprite for card with type {cardTypeId} and ID {cardID} not found.");
            return null;
        }

        return Assets.Load<Sprite>(GameArt.CardFacePrefix + name);
    }

    /// <summary>
    /// The whale-pile copies of a card: the first card with that id under the first type entry of that
    /// type id that lists it. A card not listed gets 0 and a warning.
    /// </summary>
    public int GetCardCopies(int cardTypeId, int cardID)
    {
        foreach (CardTypeData type in cards.Where(t => t.cardTypeId == cardTypeId))
        {
            if (type.cards.FirstOrDefault(c => c.cardID == cardID) is { } card)
                return card.copies;
        }

        Log.Warn($"Copies for card with type {cardTypeId} and ID {cardID} not found.");
        return 0;
    }
}
