using System.Net;

namespace Tessary.MasterServer.Rooms;

/// <summary>A report with the right internal id that came before the room's placement was known; checked against it once it is.</summary>
internal readonly record struct EarlyReport(IPAddress Remote, int NumPlayers, bool IsStarted);
