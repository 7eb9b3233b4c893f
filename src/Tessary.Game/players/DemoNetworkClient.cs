namespace Tessary;

/// <summary>The dispatcher the match scene carries.</summary>
public class DemoNetworkClient : GameNetworkClient
{
}
