using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A card's face on the table: its picture, and a glow behind it while it can be played.</summary>
public class CardView : Component
{
    public RuntimeCard? card;
    public SpriteRenderer? pictureSprite;
    public SpriteRenderer? glowSprite;
    public int manaCost;
    public bool isPreview;

    public bool IsHighlighted => glowSprite?.Owner.ActiveSelf == true;

    public virtual void PopulateWithInfo(RuntimeCard runtimeCard)
    {
        card = runtimeCard;
        GameConfiguration config = GameManager.Instance.config;
        Card? definition = config.GetCard(runtimeCard.cardId);
        if (definition is null)
            return;
        manaCost = definition.costs.OfType<PayResourceCost>().FirstOrDefault()?.value ?? 0;
        if (pictureSprite is not null)
            pictureSprite.Sprite = CardTemplates.Instance?.GetCardSprite(definition.cardTypeId, definition.id);
    }

    public virtual bool CanBePlayed(DemoHumanPlayer owner) => owner.isActivePlayer;

    public void SetHighlightingEnabled(bool enabled) => glowSprite?.Owner.SetActive(enabled);

    /// <summary>A card object: the face and, behind it, the glow.</summary>
    public static SceneObject Build<TView>(Scene scene, string name)
        where TView : CardView, new()
    {
        SceneObject root = scene.CreateEmpty(name);
        root.AddComponent<SortingGroup>();
        TView view = root.AddComponent<TView>();
        view.glowSprite = AddGlow(scene, root);
        SceneObject face = scene.CreateEmpty("Picture", root.Transform);
        view.pictureSprite = face.AddComponent<SpriteRenderer>();
        return root;
    }

    /// <summary>The playable glow behind a card object, off at first.</summary>
    public static SpriteRenderer AddGlow(Scene scene, SceneObject root)
    {
        SceneObject glow = scene.CreateEmpty("Glow", root.Transform);
        glow.Transform.LocalScale = new Vector3(4.2f, 5.4f, 1);
        SpriteRenderer sprite = glow.AddComponent<SpriteRenderer>();
        sprite.Sprite = Assets.Load<Sprite>("Images/Hud/GlowDisc");
        sprite.Color = new Color(0.55f, 1f, 0.6f, 0.9f);
        sprite.SortingOrder = -1;
        glow.SetActive(false);
        return sprite;
    }
}
