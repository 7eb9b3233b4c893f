using Tessary.Engine.Scene;

namespace Tessary.Engine.Physics2D;

/// <summary>Marks the colliders of its object (and of the objects below it) as bodies that the trigger pass tests.</summary>
public sealed class KinematicBody : Component
{
}
