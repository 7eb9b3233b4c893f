/*
 * Reports a transport failure, such as a port that cannot be opened for listening, with its cause
 * as the inner exception.
 */
namespace Tessary.Networking.Transports;

public sealed class TransportException(string message, Exception? inner = null) : Exception(message, inner);
