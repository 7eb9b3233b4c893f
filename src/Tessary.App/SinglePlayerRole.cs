using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Resources;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// A single-player match in the window: this client hosts the match and the bot plays in a world of its
/// own. With --drive the scripted person plays through the window's input; with --shots DIR the waiting
/// popup, the start, the buy/sell phase and its dialog, a whale phase, a turn, a combat, the end and the score
/// board are saved as PNG files. A driven picture run stages the server's piles (a steal card on the Action
/// pile, rug pulls in the whale pile) so that the steal and its profile are pictured too.
/// </summary>
internal static class SinglePlayerRole
{
    public static int Run(ClientOptions options)
    {
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions
            {
                Width = options.SizeGiven ? options.Width : 540,
                Height = options.SizeGiven ? options.Height : 960,
                Audio = options.Audio,
                Title = "Tessary",
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        using (backend)
        {
            var host = new WindowHost(backend) { TimeScale = options.TimeScale };
            World world = host.CreateWorld("client");
            ClientAssets.Install(backend, world);
            if (options.SizeGiven)
                world.Display = null;
            using var match = new SinglePlayerMatch(host, options.GameType, world, options.Seed);
            bool staged = options.Drive && options.ShotsDirectory is not null;
            if (staged)
                match.Client.ServerOptions = (match.Client.ServerOptions ?? MatchServerOptions.Default).ReadingFrom(ScriptedRules.StealsAndRugPulls(ResourceStore.LoadText));
            // Drawing every card's art takes a while; done before the match, so no frame of it stalls the connections.
            CardArtPreload.Run(world);
            host.Step();
            match.Start();
            var shots = options.ShotsDirectory is { } dir ? new PhaseShots(host, match, dir, options.Drive) : null;
            ScriptedPerson? person = null;
            RaylibScriptedInput? script = null;
            if (options.Drive)
            {
                script = new RaylibScriptedInput(backend.Input);
                world.InputSource = script;
            }

            long frames = 0;
            int framesAfterLastShot = 0;
            while (!backend.Window.CloseRequested && (options.Frames is not int limit || frames < limit))
            {
                if (script is not null && person is null && match.Human is { gameStarted: true } human && match.Hud is { } hud)
                    person = new ScriptedPerson(new UiDriver(world, Step, script), human, hud) { ThinkFrames = 30, Trades = true, PrefersActionCards = staged };
                if (person is not null)
                    person.Act();
                else
                    Step();
                if (shots is not null && shots.Done && ++framesAfterLastShot > 2)
                    break;
            }

            if (person is not null)
                Console.WriteLine($"Drive: {person.Plays.CreaturesLanded} of {person.Plays.CreaturesPlayed} creatures dragged from the hand landed on the board, {person.Plays.PlayerAttacks + person.Plays.CreatureAttacks} attacks, {person.TurnsEnded} turns ended.");

            void Step()
            {
                host.Step();
                frames++;
                shots?.Check();
            }
        }

        return 0;
    }
}
