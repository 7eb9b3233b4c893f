namespace Tessary;

/// <summary>The game's match server: the base handlers, then card plays and combat.</summary>
public class DemoServer : Server
{
    protected override void AddServerHandlers()
    {
        base.AddServerHandlers();
        handlers.Add(new PlayCardHandler(this));
        handlers.Add(new CombatHandler(this));
    }
}
