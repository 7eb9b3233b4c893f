namespace Tessary;

/// <summary>Clears the card's stat modifiers and puts its base back to the original value.</summary>
public class ResetCardStatEffect : CardStatEffect
{
    public override void Resolve(GameState state, RuntimeCard card)
    {
        if (card.stats.TryGetValue(statId, out Stat? stat))
            StatReset.Apply(stat);
    }
}
