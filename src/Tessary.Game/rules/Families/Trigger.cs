namespace Tessary;

/// <summary>When a triggered ability fires; the stat, move and turn families derive from this.</summary>
public abstract class Trigger
{
}
