/*
 * Pairs a success flag with an error record, compared by value.
 */
namespace Strelm;

public readonly record struct RegistrationResponse(bool IsOk, ErrorResponse Error);
