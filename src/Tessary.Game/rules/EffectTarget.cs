namespace Tessary;

/// <summary>What an ability aims at; the three "or creature" kinds have no target class.</summary>
public enum EffectTarget
{
    Player = 0,
    Opponent = 1,
    TargetPlayer = 2,
    RandomPlayer = 3,
    AllPlayers = 4,
    ThisCard = 5,
    PlayerCard = 6,
    OpponentCard = 7,
    TargetCard = 8,
    RandomPlayerCard = 9,
    RandomOpponentCard = 10,
    RandomCard = 11,
    AllPlayerCards = 12,
    AllOpponentCards = 13,
    AllCards = 14,
    PlayerOrPlayerCreature = 15,
    OpponentOrOpponentCreature = 16,
    AnyPlayerOrCreature = 17,
    None = 18,
}
