namespace Tessary;

/// <summary>A spell's face: the base face as it is.</summary>
public class SpellCardView : CardView
{
}
