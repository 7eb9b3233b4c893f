namespace Tessary;

/// <summary>Marks a target the acting player picks on screen; its choice travels in the target information.</summary>
public interface IUserTarget
{
}
