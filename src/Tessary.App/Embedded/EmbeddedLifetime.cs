using Microsoft.Extensions.Hosting;

namespace Tessary.App.Embedded;

/// <summary>
/// The lifetime of a server run inside the client: it takes no signals of its own (the console lifetime
/// would catch Ctrl+C and SIGTERM, stop the server and leave the window running); the client stops it.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
