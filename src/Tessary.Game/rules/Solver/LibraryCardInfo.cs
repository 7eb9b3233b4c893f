namespace Tessary;

/// <summary>What the solver needs of one library card, looked up once per match.</summary>
internal sealed class LibraryCardInfo
{
    public LibraryCardInfo(Card card, CardType? type)
    {
        Card = card;
        Type = type;
        var triggered = new List<(TriggeredAbility, int)>();
        var activated = new List<(ActivatedAbility, int)>();
        for (int i = 0; i < card.abilities.Count; i++)
        {
            switch (card.abilities[i])
            {
                case TriggeredAbility t:
                    triggered.Add((t, i));
                    break;
                case ActivatedAbility a:
                    activated.Add((a, i));
                    break;
            }
        }

        Triggered = [.. triggered];
        Activated = [.. activated];
        DestroyConditions = type is null ? [] : [.. type.destroyConditions.Where(c => c is not null)];
    }

    public Card Card { get; }

    public CardType? Type { get; }

    /// <summary>The triggered abilities in library order, each with its position among all the card's abilities.</summary>
    public (TriggeredAbility Ability, int Index)[] Triggered { get; }

    public (ActivatedAbility Ability, int Index)[] Activated { get; }

    public DestroyCardCondition[] DestroyConditions { get; }
}
