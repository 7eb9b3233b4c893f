/*
 * Separates an admitted join from three ways it can fail.
 */
namespace Tessary.MasterServer.Rooms;

public enum JoinOutcome
{
    Admitted,
    Unknown,
    Full,
    Started,
}
