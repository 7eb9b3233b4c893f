using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>Runs an action in its object's start step, once the loaded scene is up (after the scene-loaded notice).</summary>
internal sealed class StartAction : Component
{
    public Action? Action { get; set; }

    protected override void OnStarted() => Action?.Invoke();
}
