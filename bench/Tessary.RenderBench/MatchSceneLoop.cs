using System.Diagnostics;
using Tessary.App;
using Tessary.Bench.Shared;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Timing;

namespace Tessary.RenderBench;

/// <summary>
/// The match scene in the window: the HUD, the table and its anchors with ten cards in the local hand,
/// seven creatures on each board, the waiting popup closed, the turn countdown running and a long tween on every card, each frame
/// through the whole frame order and the project's renderer.
/// </summary>
public sealed class MatchSceneLoop
{
    private readonly RaylibWindow window;
    private readonly World world;
    private readonly ManualClock clock = new();

    public MatchSceneLoop(RaylibBackend backend)
    {
        window = backend.Window;
        Renderer = new CapturingRenderer(backend.Renderer);
        world = new World("bench", clock)
        {
            Renderer = Renderer,
            TextureLoader = backend.Textures,
        };
        world.Ui.MeasurerOverride = backend.Renderer;
        ClientAssets.Install(backend, world);
        using World.WorldScope scope = world.Enter();
        GameManager.Instance.Initialize();
        if (CardTemplates.Instance is { } templates)
        {
            foreach (CardTypeData type in templates.cards)
            {
                foreach (CardData card in type.cards)
                    templates.GetCardSprite(type.cardTypeId, card.cardID);
            }
        }

        var table = FullMatchTable.Deal(world.Scenes.Active);
        clock.Step(1.0 / 60);
        world.RunFrame();
        table.Hud.ClosePopup(); // the waiting popup would hide the table
        table.SetInMotion();
    }

    public CapturingRenderer Renderer { get; }

    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        clock.Step(1.0 / 60);
        window.BeginFrame();
        world.RunFrame();
        return FrameEnd.Present(start, screenshot);
    }
}
