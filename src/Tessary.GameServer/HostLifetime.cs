using Strelm;
using Tessary.Engine.Hosting;

namespace Tessary.GameServer;

/// <summary>Quitting ends the host's loop after the current frame; the program then exits.</summary>
public sealed class HostLifetime(GameHost host) : IAppLifetime
{
    public void Quit() => host.RequestStop();
}
