using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// An arrow dragged from a card to its target. It remembers the creature or player the pointer is over
/// (the board views and avatars report entering and leaving through <see cref="OnCardSelected"/> and the
/// like) and what kind of target it accepts.
/// </summary>
public class TargetingArrow : Component
{
    public EffectTarget targetType;

    /// <summary>The board of the opponent's creatures this arrow may pick from.</summary>
    public RuntimeZone? opponentBoardZone;

    public BoardCreature? selectedCard;

    public PlayerAvatar? selectedPlayer;

    /// <summary>Where the arrow starts, in world space.</summary>
    public Vector2 Origin { get; private set; }

    public bool IsDragging { get; private set; }

    public virtual void Begin(Vector2 from)
    {
        Origin = from;
        IsDragging = true;
        Transform.Position = new Vector3(from, Transform.Position.Z);
    }

    public virtual void OnCardSelected(BoardCreature creature)
    {
        selectedPlayer = null;
        selectedCard = creature;
    }

    public virtual void OnCardUnselected(BoardCreature creature)
    {
        if (ReferenceEquals(selectedCard, creature))
            selectedCard = null;
    }

    public virtual void OnPlayerSelected(PlayerAvatar player)
    {
        selectedCard = null;
        selectedPlayer = player;
    }

    public virtual void OnPlayerUnselected(PlayerAvatar player)
    {
        if (ReferenceEquals(selectedPlayer, player))
            selectedPlayer = null;
    }

    protected void StopDragging() => IsDragging = false;
}
