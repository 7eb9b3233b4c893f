/*
 * Carries a join's outcome: the IsOk flag beside both the admitted and refused bodies.
 */
namespace Strelm;

public readonly record struct JoinGameRoomResponse(bool IsOk, JoinGameRoomSuccessResponse Success, ErrorResponse Error);
