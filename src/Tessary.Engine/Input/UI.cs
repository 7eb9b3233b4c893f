using Tessary.Engine.Hosting;

namespace Tessary.Engine.Input;

/// <summary>Questions the game asks of its interface layer.</summary>
public static class UI
{
    /// <summary>Whether the pointer is over an interface element (see <see cref="InputState.PointerOverUiTest"/>).</summary>
    public static bool IsPointerOverUI() => World.Current.Input.IsPointerOverUI();
}
