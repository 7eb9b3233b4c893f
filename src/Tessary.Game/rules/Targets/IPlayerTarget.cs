namespace Tessary;

/// <summary>Marks a target that resolves to players.</summary>
public interface IPlayerTarget
{
}
