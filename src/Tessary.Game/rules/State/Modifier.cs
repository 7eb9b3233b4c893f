namespace Tessary;

/// <summary>A change added on top of a base value for <see cref="duration"/> turn ends, or for good.</summary>
public class Modifier
{
    public const int PERMANENT = 0;

    public int value;

    /// <summary>Turn ends left; <see cref="PERMANENT"/> never expires, a negative one goes at the next turn end.</summary>
    public int duration;

    public Modifier()
    {
    }

    public Modifier(int value, int duration)
    {
        this.value = value;
        this.duration = duration;
    }

    public bool IsPermanent() => duration == PERMANENT;
}
