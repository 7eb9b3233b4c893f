using System.Collections;
using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;
using EngineTweens = Tessary.Engine.Tweens.Tweens;

namespace Tessary.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class RecordingInput(List<string> record) : IInputSource
    {
        public void Sample(InputSnapshot into) => record.Add("input");
    }

    private sealed class RecordingRenderer(List<string> record) : IRenderer
    {
        public int Width => 800;

        public int Height => 600;

        public void Render(DrawList list) => record.Add("render");
    }

    private sealed class Actor : Component
    {
        public List<string> Record { get; set; } = new();

        public SceneObject? Victim { get; set; }

        protected override void OnStarted()
        {
            StartRoutine(EveryFrame());
            EngineTweens.To(() => 0, _ => Record.Add("tween"), 1, 100f);
        }

        protected override void Update() => Record.Add("update");

        protected override void LateUpdate()
        {
            Record.Add("late update");
            if (Victim is not null)
                Destroy(Victim);
        }

        protected override void OnTriggerEnter(BoxCollider other) => Record.Add("trigger");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Record.Add("routine");
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_documented_order()
    {
        var w = new SteppedWorld();
        var record = new List<string>();
        w.World.InputSource = new RecordingInput(record);
        w.World.Renderer = new RecordingRenderer(record);
        w.World.AddNetworkPump(() => record.Add("network"));

        SceneObject actorObject = w.Scene.CreateEmpty("actor");
        actorObject.AddComponent<BoxCollider>().IsTrigger = true;
        SceneObject body = w.Scene.CreateEmpty("body");
        body.AddComponent<BoxCollider>();
        body.AddComponent<KinematicBody>();
        body.SetActive(false);
        Actor actor = actorObject.AddComponent<Actor>();
        actor.Record = record;
        SceneObject victim = w.Scene.CreateEmpty("victim");
        victim.AddComponent<Probe>().Configure("victim", record);
        w.Step();
        record.Clear();

        body.SetActive(true);
        actor.Victim = victim;
        w.World.Post(() => record.Add("posted"));
        w.Step();

        Assert.Equal(
            ["input", "network", "posted", "update", "victim:update", "routine", "tween", "late update", "trigger", "victim:disabled", "victim:destroyed", "render"],
            record);
    }

    [Fact]
    public void Run_until_stops_at_the_condition_or_at_its_cap()
    {
        var w = new SteppedWorld(0.5);

        Assert.True(w.RunUntil(() => w.Time >= 2, 100));
        Assert.Equal(2, w.Time, 9);
        Assert.False(w.RunUntil(() => false, 3));
        Assert.Equal(3.5, w.Time, 9);
        Assert.Equal(7, w.World.FrameCount);
    }

    [Fact]
    public void Pointer_press_and_release_go_to_the_object_that_was_pressed()
    {
        var w = new SteppedWorld();
        w.Scene.CreateEmpty("Main Camera").AddComponent<Camera>().OrthographicSize = 5;
        var record = new List<string>();
        SceneObject card = w.Scene.CreateEmpty("card");
        card.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        card.AddComponent<Probe>().Configure("card", record);
        SceneObject table = w.Scene.CreateEmpty("table");
        table.AddComponent<BoxCollider>().Size = new Vector2(20, 20);
        table.AddComponent<SortingGroup>().SortingOrder = -1;
        table.AddComponent<Probe>().Configure("table", record);
        w.Step();
        record.Clear();

        // The screen centre (640, 360) is the world origin; 72 pixels make one unit.
        w.Input.MoveTo(640, 360).Press().MoveTo(1000, 600).Release();
        w.Step(3);
        w.Input.MoveTo(1000, 600).Click();
        w.Step();

        Assert.Equal(["card:down", "card:up", "table:down", "table:up"], record.Where(r => !r.EndsWith(":update", StringComparison.Ordinal)));
    }
}
