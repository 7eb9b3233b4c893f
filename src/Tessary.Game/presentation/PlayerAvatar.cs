using Tessary.Engine.Physics2D;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// A player's seat on the table ("Player/Avatar" at the bottom, "Opponent/Avatar" at the top), a target of
/// fight and spell arrows: the head of an arrow entering or leaving it selects or unselects this player.
/// </summary>
public class PlayerAvatar : Component
{
    public PlayerInfo? playerInfo;

    /// <summary>0 for the bottom (local) seat, 1 for the top.</summary>
    public int index;

    public bool IsBottom => index == 0;

    /// <summary>The controller this seat shows: the local person at the bottom, anyone else at the top.</summary>
    public Player? GetTargetPlayer()
    {
        IEnumerable<Player> players = Scene.FindObjectsOfType<Player>();
        return IsBottom
            ? players.FirstOrDefault(p => p.isLocalPlayer && p.isHuman)
            : players.FirstOrDefault(p => !p.isLocalPlayer || !p.isHuman);
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Transform.Parent?.Owner.GetComponent<TargetingArrow>() is { } arrow)
            arrow.OnPlayerSelected(this);
    }

    protected override void OnTriggerExit(BoxCollider other)
    {
        if (other.Transform.Parent?.Owner.GetComponent<TargetingArrow>() is { } arrow)
            arrow.OnPlayerUnselected(this);
    }
}
