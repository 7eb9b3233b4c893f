using System.Globalization;
using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// A creature on a board: its picture and name, live attack and health figures (green above the card's
/// starting value, red below), the Provoke shield, the sleeping effect while it may not attack yet, the
/// playable glow, and the fight arrow its owner drags from it to attack.
/// </summary>
public class BoardCreature : Component
{
    public const string SubtypesKeyword = "Subtypes";
    public const string ImpetusValue = "Impetus";
    public const string ProvokeValue = "Provoke";
    public const int SpentSortingOrder = 100;

    public static readonly Color Raised = new(0, 1, 0, 1);
    public static readonly Color Lowered = new(1, 0, 0, 1);

    public Template? fightTargetingArrowTemplate;

    /// <summary>The sprite of the whole creature: its bounds are the creature's size on the board.</summary>
    public SpriteRenderer? plaqueSprite;
    public SpriteRenderer? glowSprite;
    public SpriteRenderer? shadowSprite;
    public SpriteRenderer? shieldGlowSprite;
    public SpriteRenderer? shieldShadowSprite;
    public SpriteRenderer? shieldSprite;
    public SpriteRenderer? pictureSprite;
    public TextRenderer? nameText;
    public TextRenderer? attackText;
    public TextRenderer? healthText;
    public ParticleEmitter? sleepingParticles;

    /// <summary>The local controller for the local player's creatures; none for the opponent's.</summary>
    public DemoHumanPlayer? ownerPlayer;

    public TargetingArrow? abilitiesTargetingArrow;
    public FightTargetingArrow? fightTargetingArrow;

    public bool isPlayable;
    public bool hasImpetus;
    public bool hasProvoke;
    public int numTurnsOnBoard;

    public Action<int, int>? onAttackStatChangedDelegate;
    public Action<int, int>? onHealthStatChangedDelegate;

    /// <summary>The box the name must fit, in the creature's units (width, height).</summary>
    public Vector2 nameBox = new(1.5f, 0.26f);

    public RuntimeCard? card { get; private set; }

    public Stat? attackStat { get; private set; }

    public Stat? healthStat { get; private set; }

    public virtual void PopulateWithInfo(RuntimeCard card)
    {
        RemoveStatHandlers();
        this.card = card;
        GameConfiguration rules = World.Singleton<GameManager>().config;
        Card? definition = rules.GetCard(card.cardId);
        if (nameText is not null)
            CardArt.SetFitted(nameText, definition?.name ?? "", nameBox, wrap: false);
        attackStat = card.namedStats.GetValueOrDefault(CreatureCardView.AttackStatName);
        healthStat = card.namedStats.GetValueOrDefault(CreatureCardView.LifeStatName);
        ShowValue(attackText, attackStat);
        ShowValue(healthText, healthStat);
        if (pictureSprite is not null)
            CardArt.SetPicture(pictureSprite, definition is null ? null : CardArt.Property(definition, "Picture"), PictureWindow);

        if (attackStat is not null)
        {
            onAttackStatChangedDelegate = (_, _) => UpdateStatText(attackText, attackStat);
            attackStat.onValueChanged += onAttackStatChangedDelegate;
        }

        if (healthStat is not null)
        {
            onHealthStatChangedDelegate = (_, _) => UpdateStatText(healthText, healthStat);
            healthStat.onValueChanged += onHealthStatChangedDelegate;
        }

        (hasImpetus, hasProvoke) = definition is null ? (false, false) : Subtypes(rules, definition);
        if (hasProvoke)
        {
            glowSprite?.Owner.SetActive(false);
            shadowSprite?.Owner.SetActive(false);
            shieldGlowSprite?.Owner.SetActive(true);
            shieldShadowSprite?.Owner.SetActive(true);
            shieldSprite?.Owner.SetActive(true);
        }

        SetHighlightingEnabled(false);
        if (hasImpetus)
        {
            StopSleepingParticles();
            if (ownerPlayer is not null)
            {
                SetHighlightingEnabled(true);
                isPlayable = true;
            }
        }
    }

    /// <summary>The picture window of the plaque, in world units.</summary>
    public static Vector2 PictureWindow => new(BoardCreatureArt.PictureWidth / Assets.SpritePixelsPerUnit, BoardCreatureArt.PictureHeight / Assets.SpritePixelsPerUnit);

    /// <summary>Whether the definition's "Subtypes" keyword holds Impetus and Provoke; no keyword, no flags.</summary>
    public static (bool Impetus, bool Provoke) Subtypes(GameConfiguration rules, Card definition)
    {
        Keyword? subtypes = rules.keywords.FirstOrDefault(k => k.name == SubtypesKeyword);
        if (subtypes is null)
            return (false, false);
        int impetus = subtypes.values.FindIndex(v => v.value == ImpetusValue);
        int provoke = subtypes.values.FindIndex(v => v.value == ProvokeValue);
        bool hasImpetus = false, hasProvoke = false;
        foreach (RuntimeKeyword keyword in definition.keywords.Where(k => k.keywordId == subtypes.id))
        {
            if (impetus >= 0 && keyword.valueId == impetus)
                hasImpetus = true;
            else if (provoke >= 0 && keyword.valueId == provoke)
                hasProvoke = true;
        }

        return (hasImpetus, hasProvoke);
    }

    /// <summary>Shows the stat's value, green above its starting value, white at it, red below, with a short pulse.</summary>
    public void UpdateStatText(TextRenderer? text, Stat? stat)
    {
        if (text is null || stat is null || text.IsDestroyed || text.Owner.IsDestroyed)
            return;
        int value = stat.effectiveValue;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
        text.Color = value > stat.originalValue ? Raised : value < stat.originalValue ? Lowered : Color.White;
        Tweens.Kill(text.Transform);
        Tweens.Sequence()
            .Append(Tweens.Scale(text.Transform, new Vector3(1.4f, 1.4f, 1), 0.4f))
            .Append(Tweens.Scale(text.Transform, Vector3.One, 0.2f))
            .SetLink(text.Owner);
    }

    public void SetHighlightingEnabled(bool enabled)
    {
        if (hasProvoke)
        {
            shieldGlowSprite?.Owner.SetActive(enabled);
            shieldShadowSprite?.Owner.SetActive(!enabled);
        }
        else
        {
            glowSprite?.Owner.SetActive(enabled);
            shadowSprite?.Owner.SetActive(!enabled);
        }
    }

    public bool IsHighlighted() => (hasProvoke ? shieldGlowSprite : glowSprite) is { Owner.ActiveSelf: true };

    /// <summary>Stops the sleeping effect, also when it has not started yet (it would start on its own in its first frame).</summary>
    public void StopSleepingParticles()
    {
        if (sleepingParticles is null)
            return;
        sleepingParticles.PlayOnStart = false;
        sleepingParticles.Stop();
    }

    public void OnStartTurn()
    {
        numTurnsOnBoard++;
        StopSleepingParticles();
        if (ownerPlayer is null)
            return;
        SetHighlightingEnabled(true);
        isPlayable = true;
    }

    public void OnEndTurn() => CancelTargetingArrows();

    public void CancelTargetingArrows()
    {
        if (abilitiesTargetingArrow is { Owner.IsDestroyed: false })
            Destroy(abilitiesTargetingArrow.Owner);
        if (fightTargetingArrow is not null)
        {
            if (!fightTargetingArrow.Owner.IsDestroyed)
                Destroy(fightTargetingArrow.Owner);
            if (ownerPlayer is not null)
                ownerPlayer.isCardSelected = false;
        }

        abilitiesTargetingArrow = null;
        fightTargetingArrow = null;
    }

    /// <summary>
    /// The fight arrow was let go: an attack on the player or the creature it points at. A release on
    /// nothing, on this creature or on a card in the hand makes no attack and leaves the creature ready.
    /// </summary>
    public void ResolveCombat()
    {
        if (fightTargetingArrow is not { } arrow || card is not { } attacker)
            return;
        if (arrow.selectedPlayer is { } avatar)
        {
            Spend();
            CombatAnimation.PlayFightAnimation(Owner, avatar.Owner, 0.1f, () => ownerPlayer?.FightPlayer(attacker.instanceId), ClearFightArrow);
        }
        else if (arrow.selectedCard is { card: { } defender } target && target != this && target.GetComponent<HandCard>() is null)
        {
            Spend();
            CombatAnimation.PlayFightAnimation(Owner, target.Owner, 0.5f, () => ownerPlayer?.FightCreature(attacker, defender), ClearFightArrow);
        }
        else
        {
            fightTargetingArrow = null;
        }
    }

    protected override void OnPointerDown()
    {
        if (ownerPlayer is not { isActivePlayer: true } owner || !isPlayable || fightTargetingArrowTemplate is null || fightTargetingArrow is not null)
            return;
        SceneObject arrowObject = Scene.Instantiate(fightTargetingArrowTemplate);
        if (arrowObject.GetComponent<FightTargetingArrow>() is not { } arrow)
        {
            Destroy(arrowObject);
            return;
        }

        fightTargetingArrow = arrow;
        arrow.targetType = EffectTarget.OpponentOrOpponentCreature;
        arrow.opponentBoardZone = owner.opponentBoardZone;
        // The world position: the arrow is not a child of the board, so the board's own offset counts.
        arrow.Begin(new Vector2(Transform.Position.X, Transform.Position.Y));
        owner.DestroyCardPreview();
        owner.isCardSelected = true;
    }

    protected override void OnPointerUp()
    {
        if (fightTargetingArrow is null)
            return;
        fightTargetingArrow.End(this);
        if (ownerPlayer is not null)
            ownerPlayer.isCardSelected = false;
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Transform.Parent?.Owner.GetComponent<TargetingArrow>() is { } arrow)
            arrow.OnCardSelected(this);
    }

    protected override void OnTriggerExit(BoxCollider other)
    {
        if (other.Transform.Parent?.Owner.GetComponent<TargetingArrow>() is { } arrow)
            arrow.OnCardUnselected(this);
    }

    protected override void OnDestroyed()
    {
        RemoveStatHandlers();
        CancelTargetingArrows();
    }

    private static void ShowValue(TextRenderer? text, Stat? stat)
    {
        if (text is not null && stat is not null)
            text.Text = stat.effectiveValue.ToString(CultureInfo.InvariantCulture);
    }

    private void Spend()
    {
        SetHighlightingEnabled(false);
        isPlayable = false;
        if (GetComponent<SortingGroup>() is { } group)
            group.SortingOrder = SpentSortingOrder;
    }

    private void ClearFightArrow() => fightTargetingArrow = null;

    private void RemoveStatHandlers()
    {
        if (attackStat is not null && onAttackStatChangedDelegate is not null)
            attackStat.onValueChanged -= onAttackStatChangedDelegate;
        if (healthStat is not null && onHealthStatChangedDelegate is not null)
            healthStat.onValueChanged -= onHealthStatChangedDelegate;
        onAttackStatChangedDelegate = null;
        onHealthStatChangedDelegate = null;
    }
}
