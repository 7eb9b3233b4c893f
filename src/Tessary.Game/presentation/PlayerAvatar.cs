using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A player's seat on the table ("Player/Avatar"), a target of fight and spell arrows.</summary>
public class PlayerAvatar : Component
{
    public PlayerInfo? playerInfo;
}
