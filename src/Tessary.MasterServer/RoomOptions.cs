namespace Tessary.MasterServer;

/// <summary>The settings of "MasterServer:Rooms": how rooms are started and where players reach them.</summary>
public sealed class RoomOptions
{
    /// <summary>The game-server executable; unset, the one built beside the master server (<see cref="Rooms.GameServerProgram"/>).</summary>
    public string? GameServerPath { get; set; }

    /// <summary>Arguments put before the room's own (port, room id, internal id, game type), e.g. a program file.</summary>
    public List<string> GameServerArguments { get; set; } = [];

    public int PortRangeStart { get; set; } = 7700;

    public int PortRangeEnd { get; set; } = 7799;

    /// <summary>The host name or address players connect to; it has no scheme.</summary>
    public string PublicAddress { get; set; } = "127.0.0.1";

    /// <summary>
    /// The master server's address as the game servers reach it ("http://127.0.0.1:5080"); when unset,
    /// the first address this server listens on.
    /// </summary>
    public string? AddressForGameServers { get; set; }

    /// <summary>How long a created or joined seat counts as taken before the game server reports it; also how long its join ticket is good for.</summary>
    public TimeSpan SeatReservation { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a new room's game server has to report that it listens before create gives up with 503.</summary>
    public TimeSpan StartTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The most players a room takes: the rules' player count (2 in the shipped rules); a larger max_players is lowered to it.</summary>
    public int MaxPlayers { get; set; } = 2;

    public int MaxRoomsPerAccount { get; set; } = 3;

    /// <summary>
    /// How many times faster than real time the rooms' clocks run: 1 (the default) for real play; more only
    /// for tests, which want a match over in seconds. Given to each room's process as TESSARY_TIME_SCALE.
    /// </summary>
    public double GameServerTimeScale { get; set; } = 1;

    public IEnumerable<string> Problems()
    {
        if (PortRangeStart is < 1 or > 65535 || PortRangeEnd is < 1 or > 65535 || PortRangeEnd < PortRangeStart)
            yield return $"MasterServer:Rooms:PortRangeStart..PortRangeEnd must be a range within 1..65535, not {PortRangeStart}..{PortRangeEnd}";
        if (string.IsNullOrWhiteSpace(PublicAddress) || PublicAddress.Contains("://", StringComparison.Ordinal))
            yield return $"MasterServer:Rooms:PublicAddress must be a bare host name or address, not \"{PublicAddress}\"";
        if (SeatReservation < TimeSpan.Zero)
            yield return $"MasterServer:Rooms:SeatReservation must not be negative, not {SeatReservation}";
        if (StartTimeout <= TimeSpan.Zero)
            yield return $"MasterServer:Rooms:StartTimeout must be positive, not {StartTimeout}";
        if (MaxPlayers is < 2 or > 8)
            yield return $"MasterServer:Rooms:MaxPlayers must be in 2..8, not {MaxPlayers}";
        if (!(GameServerTimeScale is >= 1 and <= 100))
            yield return $"MasterServer:Rooms:GameServerTimeScale must be a number from 1 to 100 (1 is real time), not {GameServerTimeScale}";
        if (MaxRoomsPerAccount < 1)
            yield return $"MasterServer:Rooms:MaxRoomsPerAccount must be at least 1, not {MaxRoomsPerAccount}";
    }
}
