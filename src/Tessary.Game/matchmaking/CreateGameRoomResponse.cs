/*
 * Carries a room creation's outcome: the IsOk flag beside both possible bodies.
 */
namespace Strelm;

public readonly record struct CreateGameRoomResponse(bool IsOk, CreateGameRoomSuccessResponse Success, ErrorResponse Error);
