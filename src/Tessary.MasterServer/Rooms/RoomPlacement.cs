using System.Net;

namespace Tessary.MasterServer.Rooms;

/// <summary>
/// Where a started room runs: the host and port players connect to, and the address its reports must
/// come from.
/// </summary>
public sealed record RoomPlacement(string PublicHost, int Port, IPAddress ReporterAddress);
