namespace Tessary;

/// <summary>Marks a target that resolves to cards.</summary>
public interface ICardTarget
{
}
