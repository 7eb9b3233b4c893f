/*
 * Pairs a room search's IsOk flag with both bodies; a default value leaves game_rooms null.
 */
namespace Strelm;

public readonly record struct FindGameRoomsResponse(bool IsOk, FindGameRoomsSuccessResponse Success, ErrorResponse Error);
