/*
 * Pins down the order in which scene objects are created, started, updated and destroyed, and how
 * scenes are loaded and searched. Probe components append each hook to a shared list, or run a
 * test's own code during update through OnUpdate. Creation hooks run while a scene is loaded or a
 * template instantiated, but start and update hooks wait for Step. Destroys, and loads asked for
 * during a frame, take effect at that frame's end, so the tests check the state both inside the
 * frame and after it.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Copies Value at the moment of creation, which shows whether the template had set it by then.
    /// The starting -1 would remain if the hook never ran.
    /// </summary>
    private sealed class Configured : Component
    {
        public int Value { get; set; }

        public int SeenAtCreation { get; private set; } = -1;

        protected override void OnCreated() => SeenAtCreation = Value;
    }

    [Fact]
    public void At_scene_load_every_creation_hook_runs_before_any_start_hook()
    {
        var w = new SteppedWorld();
        var record = new List<string>();
        w.World.Scenes.Register("Table", scene =>
        {
            scene.CreateEmpty("a").AddComponent<Probe>().Configure("a", record);
            scene.CreateEmpty("b").AddComponent<Probe>().Configure("b", record);
        });

        // Outside a frame the load happens at once, so the creation hooks have already run when it
        // returns.
        Assert.True(w.World.Scenes.Load("Table"));
        Assert.Equal(["a:created", "a:enabled", "b:created", "b:enabled"], record);
        w.Step();

        // All starts come before the first update, so an update can rely on every object of the
        // scene having started.
        Assert.Equal(["a:created", "a:enabled", "b:created", "b:enabled", "a:started", "b:started", "a:update", "b:update"], record);
    }

    [Fact]
    public void A_template_sets_fields_before_creation_hooks_and_inactive_children_wait_for_activation()
    {
        var w = new SteppedWorld();
        var record = new List<string>();
        var template = new Template("Card", scene =>
        {
            SceneObject root = scene.CreateEmpty("Card");
            // Value is assigned after AddComponent returns, so creation hooks must be held back
            // until the template's whole tree is built.
            root.AddComponent<Configured>().Value = 7;
            SceneObject glow = scene.CreateEmpty("Glow", root.Transform);
            glow.AddComponent<Probe>().Configure("glow", record);
            glow.SetActive(false);
            return root;
        });

        SceneObject card = w.Scene.Instantiate(template);
        Assert.Equal(7, card.GetComponent<Configured>()!.SeenAtCreation);
        // Glow was switched off while being built, so not even its creation hook has run.
        Assert.Empty(record);

        card.Transform.Find("Glow")!.Owner.SetActive(true);
        Assert.Equal(["glow:created", "glow:enabled"], record);
        // Switching off the parent also disables the child, though the child's own active flag is
        // untouched.
        card.SetActive(false);
        Assert.Equal(["glow:created", "glow:enabled", "glow:disabled"], record);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_code_after_it_keeps_running()
    {
        var w = new SteppedWorld();
        var record = new List<string>();
        SceneObject hand = w.Scene.CreateEmpty("Hand");
        SceneObject child = w.Scene.CreateEmpty("Card", hand.Transform);
        Probe probe = hand.AddComponent<Probe>().Configure("hand", record);
        child.AddComponent<Probe>().Configure("card", record);
        w.Step();
        record.Clear();
        bool stillThere = false;

        // Runs in the middle of the frame, where the object must still be alive and findable after
        // Destroy. It then clears itself so that it acts only once.
        probe.OnUpdate = () =>
        {
            w.Scene.Destroy(hand);
            stillThere = !hand.IsDestroyed && w.Scene.Find("Hand/Card") is not null;
            record.Add("after destroy");
            probe.OnUpdate = null;
        };
        w.Step();

        Assert.True(stillThere);
        // The card still gets its update in this frame although its parent was already marked. At
        // the end of the frame children go before parents, each disabled before it is destroyed.
        Assert.Equal(["hand:update", "after destroy", "card:update", "card:disabled", "card:destroyed", "hand:disabled", "hand:destroyed"], record);
        Assert.True(hand.IsDestroyed && child.IsDestroyed);
        Assert.Null(w.Scene.Find("Hand"));
        Assert.Null(w.Scene.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_delayed_destroy_happens_at_the_end_of_the_first_frame_past_the_delay()
    {
        var w = new SteppedWorld(0.1);
        SceneObject preview = w.Scene.CreateEmpty("Preview");
        Probe probe = preview.AddComponent<Probe>();
        w.Scene.Destroy(probe, 0.5f);

        // Four steps of 0.1 make 0.4 seconds, short of the 0.5 delay; the fifth reaches it.
        w.Step(4);
        Assert.False(probe.IsDestroyed);
        w.Step();

        Assert.True(probe.IsDestroyed);
        // The target was the component, so its object stays and merely loses it.
        Assert.False(preview.IsDestroyed);
        Assert.Null(preview.GetComponent<Probe>());
    }

    [Fact]
    public void Loading_a_scene_keeps_only_objects_marked_to_survive_and_loads_by_build_index()
    {
        var w = new SteppedWorld();
        w.World.Scenes.Register("Login", scene => scene.CreateEmpty("LoginUI"));
        // Register hands out build indexes in order of registration, so Login is 0 and Home is 1.
        int home = w.World.Scenes.Register("Home", scene => scene.CreateEmpty("HomeUI"));
        w.World.Scenes.Load(0);
        SceneObject manager = w.Scene.CreateEmpty("NetworkManager");
        // The manager was added to the Login scene after loading, and only this mark carries it
        // over to Home.
        w.Scene.DontDestroyOnLoad(manager);
        SceneObject login = w.Scene.Find("LoginUI")!;

        w.World.Scenes.Load(home);

        Assert.Equal(("Home", 1), (w.Scene.Name, w.Scene.BuildIndex));
        Assert.True(login.IsDestroyed);
        Assert.Same(manager, w.Scene.Find("NetworkManager"));
        Assert.NotNull(w.Scene.Find("HomeUI"));
        // An unknown name is reported by the return value, without an exception.
        Assert.False(w.World.Scenes.Load("Nowhere"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_that_frame_s_destroys()
    {
        var w = new SteppedWorld();
        w.World.Scenes.Register("A", scene => scene.CreateEmpty("InA").AddComponent<Probe>());
        w.World.Scenes.Register("B", scene => scene.CreateEmpty("InB"));
        w.World.Scenes.Load("A");
        Probe probe = w.Scene.FindObjectOfType<Probe>()!;
        string? sceneDuringFrame = null;
        // The load is requested from inside an update, so the scene name read right after it must
        // still be the old one; switching at once would pull the scene away from hooks still
        // running.
        probe.OnUpdate = () =>
        {
            w.World.Scenes.Load("B");
            sceneDuringFrame = w.Scene.Name;
        };

        w.Step();

        Assert.Equal("A", sceneDuringFrame);
        Assert.Equal("B", w.Scene.Name);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Lookups_by_name_path_type_and_children()
    {
        var w = new SteppedWorld();
        SceneObject player = w.Scene.CreateEmpty("Player");
        SceneObject avatar = w.Scene.CreateEmpty("Avatar", player.Transform);
        SceneObject hidden = w.Scene.CreateEmpty("Hidden", avatar.Transform);
        player.AddComponent<Probe>();
        avatar.AddComponent<Probe>();
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        player.Tag = "PlayerOwned";

        // A path is followed from parent to child, while a bare name finds an object at any depth,
        // as the next line shows.
        Assert.Same(avatar, w.Scene.Find("Player/Avatar"));
        Assert.Same(avatar, w.Scene.Find("Avatar"));
        // Inactive objects are skipped unless asked for, which is why the counts below are 2
        // without Hidden and 3 with it.
        Assert.Null(w.Scene.Find("Player/Avatar/Hidden"));
        Assert.Same(hidden, w.Scene.Find("Player/Avatar/Hidden", includeInactive: true));
        Assert.Null(w.Scene.Find("Player/Nobody"));
        Assert.Equal(2, w.Scene.FindObjectsOfType<Probe>().Count);
        Assert.Equal(3, w.Scene.FindObjectsOfType<Probe>(includeInactive: true).Count);
        Assert.Equal(2, player.GetComponentsInChildren<Probe>().Count);
        Assert.Equal(3, player.GetComponentsInChildren<Probe>(includeInactive: true).Count);
        Assert.True(player.HasTag("PlayerOwned"));
        Assert.False(hidden.ActiveInHierarchy);
        Assert.True(avatar.ActiveInHierarchy);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        var w = new SteppedWorld();
        // Created first, so its update runs ahead of the other one and its exception could cut the
        // frame short.
        Probe broken = w.Scene.CreateEmpty("broken").AddComponent<Probe>();
        Probe fine = w.Scene.CreateEmpty("fine").AddComponent<Probe>();
        broken.OnUpdate = () => throw new InvalidOperationException("boom");
        int fineUpdates = 0;
        fine.OnUpdate = () => fineUpdates++;

        w.Step(2);

        Assert.Equal(2, fineUpdates);
        // One error per frame: a hook that threw is logged and called again in the next frame.
        Assert.Equal(2, w.Errors.Count());
    }
}
