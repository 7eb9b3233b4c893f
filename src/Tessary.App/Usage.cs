/*
 * Prints one constant help text in two ways, as the answer to a request for help or as the tail of
 * a complaint about the command line. Print writes to standard output and Fail to standard error,
 * so output piped from a successful run never mixes with an error. Both methods return an exit
 * code rather than ending the process, so the caller has to hand that number on. The codes for
 * settings and for ports are only declared here, and neither method returns them. Nothing is kept
 * between calls, so the order of calls does not matter.
 */
namespace Tessary.App;

/// <summary>The command line's help text and the exit codes of a wrong command line.</summary>
internal static class Usage
{
    /// <summary>Exit code of a command line that cannot be used.</summary>
    public const int BadCommandLine = 64;

    /// <summary>Exit code of a setting that cannot be used (<see cref="Engine.Diagnostics.LogLevelSetting"/>).</summary>
    public const int BadSettings = 78;

    /// <summary>Exit code of a port that cannot be listened on (most often: it is in use).</summary>
    public const int CannotListen = 69;

    /// <summary>
    /// A raw string literal: the indentation of the closing quotes is cut from the front of each
    /// line, so every line that is not blank must start with at least that much white space or the
    /// code does not compile. Deeper indentation is printed, which is what lines up the option
    /// column. Nothing is interpolated, so the digits 64, 69 and 78 near the end are typed by hand
    /// and must be changed together with the constants above. Single double quotes, as around
    /// "Screenshots", need no escape. The text has no line end after its last line; WriteLine adds
    /// it.
    /// </summary>
    private const string Text = """
        usage: tessary [client] [--data-dir DIR] [--drive [--shots DIR]] [--width W] [--height H] [--frames N] [--screenshot PATH] [--no-audio] [--time-scale X]
               tessary client --window-test [--frames N] [--screenshot PATH]
               tessary client --single-player [--type basic|advance] [--seed N] [--time-scale X] [--drive] [--shots DIR]
               tessary client --scene NAME [--fixture FILE] [--drive] --frames N --screenshot PATH
               tessary client --art-gallery PATH | --sound-files DIR | --circuit-benchmark SECONDS
               tessary bot [--address HOST] [--port PORT] [--transport tcp|kcp] [--seed N]
               tessary bot --master URL --user NAME --password PASSWORD --room create|join
                           [--email ADDRESS] [--type basic|advance] [--transport tcp|kcp] [--seed N]
               tessary bot-match [--type basic|advance] [--seed N] [--transport inprocess|tcp|kcp] [--port PORT]

          client        opens the game window at its login scene (the default role); without settings naming
                        outside servers it runs its own account and master servers on loopback
          --data-dir DIR
                        keeps this process's decks, preferences, sign-in, stores and secrets in DIR
                        (as TESSARY_DATA_DIR does; any role takes it)
          --window-test shows the window backend's test scene instead of the game
          --width W     window width in pixels (without --width and --height the window takes
                        its portrait size from the display)
          --height H    window height in pixels
          --frames N    runs N frames, then exits
          --screenshot PATH
                        writes the last frame to a PNG file (with --frames)
          --no-audio    does not open the audio device
          --time-scale X
                        runs game time X times as fast as the wall clock (0.01 to 100; 1 is real time)
          --art-gallery PATH
                        writes every generated image onto one PNG sheet
          --sound-files DIR
                        writes every generated sound as a WAVE file
          --circuit-benchmark SECONDS
                        frame rate of the circuit showcase with and without its backdrop
          --scene NAME  builds one showcase scene (controls, widgets, cards, circuit, deck-builder, popup-one-button,
                        popup-two-buttons, popup-game-mode, popup-waiting, popup-loading, popup-password,
                        popup-turn-start, charts, buy-sell, transfer, profile, notice, score-board,
                        account-sign-in, account-sign-up, account-summary, account-lock-out, account-ranking,
                        account-profile, account-delete, account-banned, account-ticket, account-tickets,
                        account-server, account-diagnostic, account-admin, account-admin-ban, home, home-play,
                        lobby, lobby-create, lobby-rooms, popup-login, popup-signup)
          --fixture FILE
                        a JSON object of element names and the texts they show
          --single-player
                        plays a match against the bot, this client hosting it
          --type        the game type of that match (basic by default)
          --seed N      deals that match, and plays the bot's side, the same way each time
          --shots DIR   saves a picture of each phase of that match into DIR, then exits; with --drive in the
                        game, plays the whole way (deck, match, home, quit) with a picture of every screen
          --drive       clicks, swipes and types through the window's input on the controls or widgets scene
                        and prints what it saw (on circuit: the developer tools' keys and the display switch);
                        in a single-player match, plays the person's side by script; in the game, signs up
                        a new player and plays on, printing each step and the scene reached
          F3 in the window switches the developer tools on and off (frame rate, master-server latency;
                        P then saves a screenshot to the data folder's "Screenshots")
          bot           a headless bot that joins a match server, plays one match and leaves
          --master URL  the bot goes through the master server (http://127.0.0.1:5080): signs up or
                        logs in, creates a room (--room create) or joins one with a free seat
                        (--room join), plays it and leaves; --transport must be the rooms' own
          bot-match     plays a whole match between two bots in this process and prints it

        settings: TESSARY_LOG_LEVEL=info|warn|error, the lowest level logged (on stderr); TESSARY_DATA_DIR=DIR as --data-dir
        exit codes: 0 done, 1 the match was not played, 64 bad command line, 69 the port is in use,
                    78 unusable settings
        """;

    /// <summary>
    /// Showing the help counts as success, so a shell script that asks for it sees exit code 0. The
    /// text is the same one that Fail prints, which keeps the two from drifting apart.
    /// </summary>
    public static int Print()
    {
        // Standard output, so that the help can be piped into a pager or a search.
        Console.Out.WriteLine(Text);
        // Matches "0 done" in the help text's list of exit codes.
        return 0;
    }

    /// <summary>
    /// Reports one problem and gives back the code to exit with, so a caller can reject its
    /// arguments in a single return statement. The problem should be a bare phrase without a
    /// prefix: "unknown role x" comes out as "error: unknown role x".
    /// </summary>
    public static int Fail(string problem)
    {
        // The problem comes before the help, on a line of its own, so the first line of standard
        // error says what was wrong.
        Console.Error.WriteLine($"error: {problem}");
        // The whole help follows, also on standard error, which leaves standard output empty for a
        // program that reads it.
        Console.Error.WriteLine(Text);
        // 64 for whatever the problem was; the wording alone tells one bad command line from
        // another.
        return BadCommandLine;
    }
}
