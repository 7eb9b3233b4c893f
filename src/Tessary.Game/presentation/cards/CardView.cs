using System.Globalization;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The face of a card in the hand, on a shared pile or in a preview: the frame of its type, its picture,
/// name, rules text and cost, filled from the rules data. The figures are drawn live over the art.
/// </summary>
public class CardView : Component
{
    public SpriteRenderer? glowSprite;
    public SpriteRenderer? pictureSprite;
    public SpriteRenderer? shadowSprite;
    public TextRenderer? costText;
    public TextRenderer? nameText;
    public TextRenderer? bodyText;
    public SceneObject? particles;

    /// <summary>The enlarged hover preview (set by the controller); a preview is never played by a press.</summary>
    public bool isPreview;

    /// <summary>The frame of the card type and the cost gem, filled with the face (the template's own parts).</summary>
    public SpriteRenderer? frameSprite;
    public SpriteRenderer? costSprite;
    public SpriteRenderer? currencySprite;

    /// <summary>The box the name and the rules text must fit, in the view's units (width, height).</summary>
    public Vector2 nameBox = new(1.7f, 0.34f);
    public Vector2 bodyBox = new(2.24f, 0.96f);

    /// <summary>The card instance shown; none for a library preview.</summary>
    public RuntimeCard? card { get; protected set; }

    /// <summary>The definition last shown.</summary>
    public Card? definition { get; private set; }

    /// <summary>The card's pay-resource cost, 0 when it has none.</summary>
    public int manaCost { get; protected set; }

    /// <summary>The material the card's "Material" property names, when it has one ("Materials/{0}").</summary>
    public Material? pictureMaterial { get; private set; }

    protected GameConfiguration Rules => World.Singleton<GameManager>().config;

    public virtual void PopulateWithInfo(RuntimeCard card)
    {
        this.card = card;
        if (Rules.GetCard(card.cardId) is { } found)
            Fill(found);
        else
            Log.Warn($"Card view {Owner.Name}: the rules have no card {card.cardId}; the face keeps what it showed.");
    }

    public virtual void PopulateWithLibraryInfo(Card definition) => Fill(definition);

    public virtual bool CanBePlayed(DemoHumanPlayer owner) => owner.isActivePlayer;

    /// <summary>The sprite that covers the whole card: its bounds are the card's size on the table.</summary>
    public virtual SpriteRenderer? BodySprite => frameSprite;

    public void SetHighlightingEnabled(bool enabled) => glowSprite?.Owner.SetActive(enabled);

    public bool IsHighlighted() => glowSprite is { Owner.ActiveSelf: true };

    public void ToggleShadow(bool enabled) => shadowSprite?.Owner.SetActive(enabled);

    public void playFX(bool play)
    {
        if (particles is null)
            return;
        particles.SetActive(play);
        if (play && particles.GetComponent<ParticleEmitter>() is { } emitter)
            emitter.Play();
        else if (!play)
            particles.GetComponent<ParticleEmitter>()?.Stop(clear: true);
    }

    /// <summary>The card type's name in the loaded rules ("Creature"), or none.</summary>
    public string? TypeName => definition is null ? null : Rules.cardTypes.FirstOrDefault(t => t.id == definition.cardTypeId)?.name;

    private void Fill(Card found)
    {
        definition = found;
        string typeName = Rules.cardTypes.FirstOrDefault(t => t.id == found.cardTypeId)?.name ?? "Card";
        if (frameSprite is not null)
            frameSprite.Sprite = CardArt.Frame(typeName);
        if (nameText is not null)
            CardArt.SetFitted(nameText, found.name ?? "", nameBox, wrap: false);
        if (bodyText is not null)
            CardArt.SetFitted(bodyText, CardArt.Property(found, "Text") ?? "", bodyBox, wrap: true);

        if (found.costs.OfType<PayResourceCost>().FirstOrDefault() is { } cost)
        {
            manaCost = cost.value;
            if (costText is not null)
                costText.Text = cost.value.ToString(CultureInfo.InvariantCulture);
        }

        costSprite?.Owner.SetActive(costText is { Text.Length: > 0 });
        costText?.Owner.SetActive(costText.Text.Length > 0);

        if (currencySprite is not null)
            currencySprite.Sprite = CardArt.CurrencyIcon(CardFaceData.CurrencyOf(found.name + " " + CardArt.Property(found, "Text")));
        if (pictureSprite is not null)
            CardArt.SetPicture(pictureSprite, CardArt.Property(found, "Picture"), CardArt.PictureWindow);
        pictureMaterial = CardArt.LoadMaterial(CardArt.Property(found, "Material")) ?? pictureMaterial;
    }
}
