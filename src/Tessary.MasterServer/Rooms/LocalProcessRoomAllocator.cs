using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;
using Tessary.MasterServer.Logging;

namespace Tessary.MasterServer.Rooms;

/// <summary>
/// Runs each room as a game-server process on this machine, on a free port of the configured range.
/// The arguments go as a list (no shell sees them); the process learns the master server's address from
/// its environment. When the process exits, its port is free again and <see cref="RoomStopped"/> is raised.
/// </summary>
public sealed class LocalProcessRoomAllocator : IRoomAllocator, IDisposable
{
    // The settings the game-server process reads for the master server's address.
    private const string MasterIpAddressVariable = "TESSARY_MASTER_IP_ADDRESS";
    private const string MasterPortVariable = "TESSARY_MASTER_PORT";

    // The game server's time scale: set only when this server is configured so, never inherited from its own environment.
    private const string TimeScaleVariable = "TESSARY_TIME_SCALE";

    // In the internal id's place on the command line: the game server reads it from its standard input.
    private const string InternalIdFromStandardInput = "-";

    private readonly RoomOptions options;
    private readonly GameServerProgram program;
    private readonly IServer server;
    private readonly ILogger<LocalProcessRoomAllocator> log;
    private readonly object gate = new();
    private readonly Dictionary<string, (Process Process, int Port)> running = [];
    private int nextPort;
    private bool disposed;

    public LocalProcessRoomAllocator(IOptions<MasterServerOptions> options, IServer server, ILogger<LocalProcessRoomAllocator> log)
    {
        this.options = options.Value.Rooms;
        this.server = server;
        this.log = log;
        nextPort = this.options.PortRangeStart;
        program = GameServerProgram.Resolve(this.options, AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (program.Exists())
            log.LogInformation("Rooms run the game server {Program} (from {Origin})", program, program.Origin);
        else
            log.LogWarning("The game server {Program} (from {Origin}) does not exist: creating rooms will fail", program, program.Origin);
        if (this.options.GameServerTimeScale != 1)
            log.LogWarning("Rooms run {TimeScale} times faster than real time (MasterServer:Rooms:GameServerTimeScale): a test setting, never for players",
                this.options.GameServerTimeScale);
    }

    public event Action<string>? RoomStopped;

    public Task<RoomPlacement> StartAsync(RoomLaunch launch, CancellationToken cancellationToken)
    {
        (string masterHost, int masterPort, IPAddress reporter) = MasterAddress();

        var start = new ProcessStartInfo(program.File)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in program.Arguments)
            start.ArgumentList.Add(argument);
        start.Environment[MasterIpAddressVariable] = masterHost;
        start.Environment[MasterPortVariable] = masterPort.ToString(CultureInfo.InvariantCulture);
        if (options.GameServerTimeScale != 1)
            start.Environment[TimeScaleVariable] = options.GameServerTimeScale.ToString(CultureInfo.InvariantCulture);
        else
            start.Environment.Remove(TimeScaleVariable);

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        int port;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            port = TakeFreePort();
            start.ArgumentList.Add(port.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(launch.RoomId);
            // The command line is readable by every user of the machine; the standard input is not.
            start.ArgumentList.Add(InternalIdFromStandardInput);
            start.ArgumentList.Add(launch.GameType.ToString(CultureInfo.InvariantCulture));
            running[launch.RoomId] = (process, port);
        }

        process.Exited += (_, _) => OnExited(launch.RoomId, process);
        process.OutputDataReceived += (_, e) => Forward(launch.RoomId, e.Data);
        process.ErrorDataReceived += (_, e) => Forward(launch.RoomId, e.Data);
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            lock (gate)
                running.Remove(launch.RoomId);
            process.Dispose();
            throw new RoomAllocationException($"The game server {program} could not be started: {e.Message}", e);
        }

        try
        {
            process.StandardInput.WriteLine(launch.InternalId);
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // The process has already ended; its exit is handled like any other.
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        log.LogInformation("Room {RoomId} started on port {Port} (process {ProcessId})", launch.RoomId, port, process.Id);
        return Task.FromResult(new RoomPlacement(options.PublicAddress, port, reporter));
    }

    /// <summary>Stops every room process still running.</summary>
    public void Dispose()
    {
        List<Process> processes;
        lock (gate)
        {
            disposed = true;
            processes = running.Values.Select(r => r.Process).ToList();
        }

        foreach (Process process in processes)
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or Win32Exception)
            {
                // It had already exited.
            }
        }
    }

    private void OnExited(string roomId, Process process)
    {
        int exitCode = process.ExitCode;
        lock (gate)
            running.Remove(roomId);
        process.Dispose();
        log.LogInformation("Room {RoomId} ended: its game server exited with code {ExitCode}", roomId, exitCode);
        try
        {
            RoomStopped?.Invoke(roomId);
        }
        catch (Exception e)
        {
            log.LogError(e, "Handling the end of room {RoomId} failed", roomId);
        }
    }

    private void Forward(string roomId, string? line)
    {
        if (string.IsNullOrEmpty(line))
            return;
        (LogLevel level, string text) = RoomOutputLine.Parse(line);
        log.Log(level, "Room {RoomId}: {Line}", roomId, text);
    }

    /// <summary>The next port of the range that no room holds and nothing else listens on (TCP and UDP).</summary>
    private int TakeFreePort()
    {
        int size = options.PortRangeEnd - options.PortRangeStart + 1;
        HashSet<int> taken = running.Values.Select(r => r.Port).ToHashSet();
        for (int i = 0; i < size; i++)
        {
            int port = nextPort;
            nextPort = port == options.PortRangeEnd ? options.PortRangeStart : port + 1;
            if (!taken.Contains(port) && IsFree(port))
                return port;
        }

        throw new RoomAllocationException("Every game-server port is in use.");
    }

    private static bool IsFree(int port)
    {
        try
        {
            using var tcp = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            tcp.Bind(new IPEndPoint(IPAddress.Any, port));
            using var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            udp.Bind(new IPEndPoint(IPAddress.Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// The configured address for game servers, else the first address this server listens on, and the
    /// address their reports come from: a game server on this machine reaching an address of it comes from
    /// that same address; for a host name, 127.0.0.1.
    /// </summary>
    private (string Host, int Port, IPAddress Reporter) MasterAddress()
    {
        string? text = options.AddressForGameServers
            ?? server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (text is null || !Uri.TryCreate(text, UriKind.Absolute, out Uri? uri))
            throw new RoomAllocationException("The master server's own address is not known.");
        string host = uri.Host is "0.0.0.0" or "[::]" or "localhost" ? "127.0.0.1" : uri.Host;
        IPAddress reporter = IPAddress.TryParse(host.Trim('[', ']'), out IPAddress? literal) ? literal : IPAddress.Loopback;
        return ($"{uri.Scheme}://{host}", uri.Port, reporter);
    }
}
