/*
 * Runs three small scene scripts in a headless host that advances in steps of 0.05 s with scripted
 * keys. Scene objects are built, and script methods called, inside world.Enter(); frames run after
 * that scope is left, and results are then read from the objects. xUnit creates a new instance of
 * the class for each test, so host, keys and world are not shared between tests.
 */
using System.Numerics;
using Pemmo;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Tessary.Tests.presentation.match;

namespace Tessary.Tests.presentation.testscripts;

public class TestScriptTests
{
    private readonly HeadlessHost host = new(HostMode.Stepped, 0.05);
    private readonly ScriptedInput keys = new();
    private readonly World world;

    public TestScriptTests()
    {
        world = host.CreateWorld("client");
        // The input source is attached before a test runs a frame, so key presses reach the
        // scripts from the first step.
        world.InputSource = keys;
    }

    [Fact]
    public void Space_moves_the_scene_demo_on_to_the_next_object_and_wraps()
    {
        SceneDemo demo;
        SceneObject[] shown;
        using (world.Enter())
        {
            shown = [.. Enumerable.Range(0, 3).Select(i => world.Scenes.Active.CreateEmpty($"Object {i}"))];
            // The objects start inactive and the index starts at 1, so the pattern seen after one
            // frame must come from the demo itself.
            foreach (SceneObject o in shown)
                o.SetActive(false);
            demo = world.Scenes.Active.CreateEmpty("Demo").AddComponent<SceneDemo>();
            demo.objects = [.. shown];
            demo.currentIndex = 1;
        }

        host.RunFrames(1);
        Assert.Equal([false, true, false], shown.Select(o => o.ActiveSelf));
        // From index 1 the presses lead to 2, wrap to 0 and return to 1, which covers the whole
        // cycle of three.
        foreach (int expected in new[] { 2, 0, 1 })
        {
            Press(Key.Space);
            Assert.Equal(expected, demo.currentIndex);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected), shown.Select(o => o.ActiveSelf));
        }
    }

    [Fact]
    public void Space_counts_the_score_up_and_the_trial_reveal_brings_the_card_home_with_its_effects_off()
    {
        AnimTest test;
        SceneObject card, effects;
        UiText score;
        using (world.Enter())
        {
            Scene scene = world.Scenes.Active;
            scene.CreateEmpty(AnimTest.PivotName).Transform.Position = new Vector3(0, 2, 0);
            card = scene.CreateEmpty("Card");
            card.Transform.Position = new Vector3(-3, -2, 0);
            // The effects start inactive, so finding them active later can only come from the
            // reveal.
            effects = scene.CreateEmpty("Effects", card.Transform);
            effects.SetActive(false);
            score = UiBuilder.Label(Canvas.Create(scene).Rect, "Score", "");
            test = scene.CreateEmpty("Anim Test").AddComponent<AnimTest>();
            test.score = 10;
            test.speed = 0.1f;
            test.scoreUI = score;
            test.card = card;
            test.effects = effects;
        }

        Press(Key.Space);
        // 1.5 s is 30 steps of 0.05 s, in which the shown score must reach 10 and stop there.
        host.RunFor(1.5);
        Assert.Equal((10, "10"), (test.displayScore, score.Text));

        using (world.Enter())
            test.playAnim();
        // This sample falls in the middle of the reveal, with the card at double size and the
        // effects on. Four seconds later the card must be back at its starting place and scale.
        host.RunFor(2.3); // tilt, flight and spin are over
        Assert.True(effects.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 1), card.Transform.LocalScale);
        host.RunFor(4);
        Assert.False(effects.ActiveSelf);
        Assert.Equal(new Vector3(-3, -2, 0), card.Transform.Position);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    [Fact]
    public void Transfer_asks_the_player_to_buy_bitcoin_for_nothing_through_its_sender()
    {
        var sent = new HudFixture.RecordingSender();
        NewBehaviourScript script;
        DemoHumanPlayer player;
        using (world.Enter())
        {
            Scene scene = world.Scenes.Active;
            player = scene.CreateEmpty("Player").AddComponent<DemoHumanPlayer>();
            // The recording sender keeps the messages, so the request can be inspected after the
            // call.
            player.Sender = sent;
            script = scene.CreateEmpty("Transfer Test").AddComponent<NewBehaviourScript>();
            script.player = player;
        }

        host.RunFrames(1);
        using (world.Enter())
            script.Transfer();
        // Assert.Single fails on no message as well as on several, and IsType demands the exact
        // message type.
        ConvertCurrencyRequestMessage request = Assert.IsType<ConvertCurrencyRequestMessage>(Assert.Single(sent.Messages));
        Assert.Equal((player.netId, Currency.USDC, Currency.BTC, 0f), (request.playerNetId.Value, request.fromCurrency, request.toCurrency, request.amount));
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that repeated presses arrive as
    /// separate key-downs. Each press therefore moves the host on by two steps.
    /// </summary>
    private void Press(Key key)
    {
        keys.KeyDown(key);
        host.Step();
        keys.KeyUp(key);
        host.Step();
    }
}
