/*
 * Keeps the two figures on a creature card in step with its stats. A runtime card goes through
 * PopulateWithInfo, which looks up both stats, writes them once and subscribes to their changes,
 * so a later change redraws just the figure concerned. A library definition is written once,
 * without a subscription. Unbind drops the subscriptions before another card is bound and when the
 * view is destroyed.
 */
using System.Globalization;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>A creature's face: the base face with live attack and defense figures.</summary>
public class CreatureCardView : CardView
{
    public const string AttackStatName = "Attack";
    public const string LifeStatName = "Life";

    public SpriteRenderer? attackSprite;
    public TextRenderer? attackText;
    public SpriteRenderer? defenseSprite;
    public TextRenderer? defenseText;

    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate that was added; a new lambda
    /// would not match it.
    /// </summary>
    private Action<int, int>? onAttackChanged;
    private Action<int, int>? onDefenseChanged;

    public Stat? attackStat { get; private set; }

    public Stat? defenseStat { get; private set; }

    public override void PopulateWithInfo(RuntimeCard card)
    {
        base.PopulateWithInfo(card);
        // Must come before the two stats are replaced, because it unsubscribes from the ones they
        // still refer to.
        Unbind();
        attackStat = card.namedStats.GetValueOrDefault(AttackStatName);
        defenseStat = card.namedStats.GetValueOrDefault(LifeStatName);
        ShowFigure(attackText, attackStat);
        ShowFigure(defenseText, defenseStat);
        if (attackStat is not null)
        {
            // Both event arguments are ignored; the figure is read again from the stat's
            // effectiveValue.
            onAttackChanged = (_, _) => ShowFigure(attackText, attackStat);
            attackStat.onValueChanged += onAttackChanged;
        }

        if (defenseStat is not null)
        {
            onDefenseChanged = (_, _) => ShowFigure(defenseText, defenseStat);
            defenseStat.onValueChanged += onDefenseChanged;
        }
    }

    /// <summary>The definition's "Attack" and "Life" by name (by place, first and second, when the names are missing); "0" when absent.</summary>
    public override void PopulateWithLibraryInfo(Card definition)
    {
        base.PopulateWithLibraryInfo(definition);
        Stat? attack = definition.stats.FirstOrDefault(s => s.name == AttackStatName) ?? ByPlace(definition, 0);
        Stat? life = definition.stats.FirstOrDefault(s => s.name == LifeStatName) ?? ByPlace(definition, 1);
        SetText(attackText, attack?.effectiveValue ?? 0);
        SetText(defenseText, life?.effectiveValue ?? 0);
    }

    /// <summary>
    /// A maxCards of zero or less means no limit. With maxCards 5, a board of 4 cards takes another
    /// and a board of 5 does not.
    /// </summary>
    public override bool CanBePlayed(DemoHumanPlayer owner) =>
        owner.isActivePlayer && owner.boardZone is { } board && (board.maxCards <= 0 || board.cards.Count < board.maxCards);

    protected override void OnDestroyed() => Unbind();

    private static Stat? ByPlace(Card definition, int index)
    {
        // Only a stat without either name stands in by its place, so "Life" is never shown as attack.
        Stat? stat = index < definition.stats.Count ? definition.stats[index] : null;
        // With stats "Power" and "Life", attack takes "Power" from place 0. With "Life" alone,
        // place 0 is refused and attack shows 0.
        return stat?.name is AttackStatName or LifeStatName ? null : stat;
    }

    private static void ShowFigure(TextRenderer? text, Stat? stat)
    {
        // A missing stat leaves the text as it was, whereas the library fill writes 0.
        if (stat is not null)
            SetText(text, stat.effectiveValue);
    }

    private static void SetText(TextRenderer? text, int value)
    {
        if (text is not null)
            text.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Unbind()
    {
        if (attackStat is not null && onAttackChanged is not null)
            attackStat.onValueChanged -= onAttackChanged;
        if (defenseStat is not null && onDefenseChanged is not null)
            defenseStat.onValueChanged -= onDefenseChanged;
        // Cleared so that a second call finds nothing to remove.
        onAttackChanged = null;
        onDefenseChanged = null;
    }
}
