namespace Tessary;

/// <summary>Marks a target the rules work out by themselves.</summary>
public interface IComputedTarget
{
}
