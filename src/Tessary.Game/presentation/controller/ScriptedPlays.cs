using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// A person's plays through the pointer alone, for tests and scripted window runs: a hand card dragged onto
/// the board, an aimed ability pointed at a target it accepts and pressed, an attack dragged from a creature
/// to the opponent or a creature (a Provoke creature while one stands), a category card tapped on its pile.
/// Each waits, with a cap, until the play has settled.
/// </summary>
public sealed class ScriptedPlays(UiDriver driver, DemoHumanPlayer human)
{
    public const int SettleFrames = 200;
    public const int DragFrames = 30;

    public int CreaturesPlayed { get; private set; }

    /// <summary>Creatures dragged from the hand whose board view stood on the board once the play settled.</summary>
    public int CreaturesLanded { get; private set; }

    public int SpellsPlayed { get; private set; }

    public int TargetsChosen { get; private set; }

    public int PlayerAttacks { get; private set; }

    public int CreatureAttacks { get; private set; }

    public int CategoryCardsPlayed { get; private set; }

    /// <summary>Drags the first lit hand card the player can pay for onto the board; false when there is none.</summary>
    public bool PlayFromHand()
    {
        CardView? card;
        Vector2 from, to;
        using (driver.World.Enter())
        {
            // Creatures first: they stay and fight.
            card = human.playerHandCards.Where(v => v.IsHighlighted() && v.card is { } c && human.IsAffordable(c) && v is CreatureCardView or SpellCardView)
                .OrderBy(v => v is CreatureCardView ? 0 : 1).FirstOrDefault();
            if (card is null)
                return false;
            // The fan covers each card's right side with the next one: press on its visible left part.
            bool last = human.playerHandCards[^1] == card;
            from = Screen(card.Transform.Position + (last ? Vector3.Zero : new Vector3(-0.3f * CardViewTemplates.FaceSize.X * card.Transform.LocalScale.X, 0, 0)));
            to = Screen(driver.World.Scenes.Active.Find(MatchAnchors.PlayerBoard)?.Transform.Position ?? Vector3.Zero);
        }

        bool creature = card is CreatureCardView;
        // As long as a person's drag: the held card's preview shows on the way.
        driver.DragBetween(from, to, frames: DragFrames);
        driver.Until(() => Arrow() is not null || (human.currentCreature is null && human.currentSpellCard is null), SettleFrames, "the play to land");
        if (Arrow() is { } arrow)
            Aim(arrow);
        if (creature)
            CreaturesPlayed++;
        else
            SpellsPlayed++;
        RuntimeCard? played = card.card;
        driver.Until(() => human.currentCreature is null && human.currentSpellCard is null, SettleFrames, $"the play of {card.Owner.Name} to resolve (its arrow takes {Arrow()?.targetType}, aimed at {lastAim?.ToString() ?? "nothing"})");
        if (creature && human.playerBoardCards.Concat(human.playerGraveyardCards).Any(c => c.card == played))
            CreaturesLanded++;
        return true;
    }

    /// <summary>Drags the fight arrow from the first creature that may attack; false when none may.</summary>
    public bool Attack()
    {
        Vector2 from, to;
        bool atPlayer;
        using (driver.World.Enter())
        {
            BoardCreature? attacker = human.playerBoardCards.FirstOrDefault(c => c.isPlayable && !c.IsDestroyed);
            if (attacker is null)
                return false;
            List<BoardCreature> theirs = human.opponentBoardCards.Where(c => !c.IsDestroyed).ToList();
            BoardCreature? target = theirs.FirstOrDefault(c => c.hasProvoke);
            if (target is null && theirs.Count > 0 && (PlayerAttacks + CreatureAttacks) % 2 == 1)
                target = theirs[0];
            atPlayer = target is null;
            Vector3 aim = target?.Transform.Position ?? Seat(MatchAnchors.OpponentRoot);
            from = Screen(attacker.Transform.Position);
            to = Screen(aim);
        }

        driver.DragBetween(from, to, frames: 10);
        driver.Frames(40); // the lunge and the return
        if (atPlayer)
            PlayerAttacks++;
        else
            CreatureAttacks++;
        return true;
    }

    /// <summary>
    /// Taps the top card of the first category pile the player can pay for, <paramref name="preferredPile"/>
    /// first; false when none.
    /// </summary>
    public bool PlayCategoryCard(string? preferredPile = null)
    {
        Vector2 at;
        using (driver.World.Enter())
        {
            CardView? top = human.sharedCards.OrderBy(p => p.Key == preferredPile ? 0 : 1).Select(p => p.Value.FirstOrDefault())
                .FirstOrDefault(v => v is { Owner.ActiveSelf: true, card: { } c } && human.IsAffordable(c));
            if (top is null)
                return false;
            at = Screen(top.Transform.Position);
        }

        driver.DragBetween(at, at, frames: 1);
        CategoryCardsPlayed++;
        driver.Until(() => Arrow() is not null || (human.currentSpellCard is null && !human.IsCategoryPlayRunning), SettleFrames * 2, "the category card to resolve");
        if (Arrow() is { } arrow)
            Aim(arrow);
        driver.Until(() => human.currentSpellCard is null && !human.IsCategoryPlayRunning, SettleFrames * 2, "the category card to resolve");
        return true;
    }

    // Points the arrow at the first creature or seat it accepts and presses there; the held button confirms.
    private void Aim(SpellTargetingArrow arrow)
    {
        Vector2? point = null;
        using (driver.World.Enter())
        {
            // The creature that aims may be its own target, but any other comes first.
            foreach (BoardCreature creature in human.opponentBoardCards.Concat(human.playerBoardCards).OrderBy(c => c == human.currentCreature))
            {
                bool own = creature.Owner.HasTag(MatchTags.PlayerOwned);
                if (creature.card is { } card && !creature.IsDestroyed && TargetingArrow.Accepts(arrow.targetType, true, own)
                    && (arrow.effectTarget is not CardTargetBase cards || cards.Accepts(card)))
                {
                    point = Screen(creature.Transform.Position);
                    break;
                }
            }

            if (point is null && TargetingArrow.Accepts(arrow.targetType, false, false))
                point = Screen(Seat(MatchAnchors.OpponentRoot));
            else if (point is null && TargetingArrow.Accepts(arrow.targetType, false, true))
                point = Screen(Seat(MatchAnchors.PlayerRoot));
        }

        lastAim = point;
        if (point is not { } at)
            return;
        Vector2 start = Screen(new Vector3(arrow.Origin, 0));
        driver.DragBetween(start, at, frames: 8, press: false, release: false);
        driver.DragBetween(at, at, frames: 2);
        TargetsChosen++;
    }

    private Vector2? lastAim;

    private SpellTargetingArrow? Arrow()
    {
        using (driver.World.Enter())
            return driver.World.Scenes.Active.FindObjectOfType<SpellTargetingArrow>();
    }

    private Vector3 Seat(string root) =>
        driver.World.Scenes.Active.Find(root)?.Transform.Find(MatchAnchors.Avatar)?.Position ?? Vector3.Zero;

    private Vector2 Screen(Vector3 world)
    {
        using (driver.World.Enter())
        {
            Vector3 screen = Camera.Main?.WorldToScreen(world) ?? world;
            return new Vector2(screen.X, screen.Y);
        }
    }
}
