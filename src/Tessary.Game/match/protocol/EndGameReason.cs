/*
 * Tells why a match ended; EndGameMessage carries it as endReason.
 */
namespace Tessary;

public enum EndGameReason
{
    OpponentLeft = 0,
    GameOver = 1,
}
