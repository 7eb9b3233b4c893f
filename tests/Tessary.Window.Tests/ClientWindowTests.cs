namespace Tessary.Window.Tests;

/// <summary>What the client's test scene must show: each check catches a fault of the window backend.</summary>
public sealed class ClientWindowTests(ClientScreenshot shot) : IClassFixture<ClientScreenshot>
{
    [WindowFact]
    public void Client_exits_cleanly_with_a_screenshot_of_the_window_size()
    {
        AppProcess.Result run = shot.Run!;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(shot.Loaded, "no readable screenshot was written");
        Assert.Equal((ClientScreenshot.Width, ClientScreenshot.Height), (shot.ImageWidth, shot.ImageHeight));
    }

    // On a machine without sound the client says so once, through its own log; the sound library prints nothing of its own.
    [WindowFact]
    public void The_sound_library_prints_nothing_of_its_own()
    {
        AppProcess.Result run = shot.Run!;

        Assert.DoesNotContain("ALSA lib", run.Errors + run.Output, StringComparison.Ordinal);
    }

    // Run here, after the fixture's run, so two virtual screens are never started at once.
    [WindowFact]
    public async Task Without_audio_no_device_is_opened()
    {
        AppProcess.Result run = await AppProcess.RunAsync("client", "--window-test", "--frames", "2", "--no-audio");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Errors + run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA lib", run.Errors + run.Output, StringComparison.Ordinal);
    }

    // The card is 3 by 4.2 units around the origin: its whole inside is card, not table.
    [WindowFact]
    public void Card_covers_its_region()
    {
        Assert.True(shot.Loaded);
        var showingTable = new List<(float, float)>();
        for (float x = -1.2f; x <= 1.21f; x += 0.6f)
        {
            for (float y = -1.8f; y <= 1.81f; y += 0.6f)
            {
                if (shot.IsBackground(shot.AtWorld(x, y)))
                    showingTable.Add((x, y));
            }
        }

        Assert.True(showingTable.Count == 0, $"the table shows through the card at {string.Join(", ", showingTable)}");
    }

    // The small card at (4.2, 1.2) is turned 160 degrees about y, so its shapes wind the other way round
    // from the main card's: were back faces culled, one of the two would be missing.
    [WindowFact]
    public void Cards_facing_either_way_draw()
    {
        Assert.True(shot.Loaded);
        Assert.False(shot.IsBackground(shot.AtWorld(0, 0)), "the card facing the viewer is missing");
        Assert.False(shot.IsBackground(shot.AtWorld(4.2f, 1.2f)), "the card seen from behind is missing");
        Assert.False(shot.IsBackground(shot.AtWorld(4.2f, 0.6f)), "the card seen from behind is missing");
    }

    // The picture's dark top bar (rows 34 to 47 of the 128-pixel coin, drawn 2.2 units wide at (0, 0.3))
    // must be at the top: a y flip would show the coin's light face there.
    [WindowFact]
    public void Picture_is_upright()
    {
        Assert.True(shot.Loaded);
        float unitsPerImagePixel = 2.2f / 128;
        Raylib_cs.Color bar = shot.AtWorld(-0.3f, 0.3f + ((64 - 41) * unitsPerImagePixel));
        Assert.True(bar.G < 150, $"expected the dark top bar, saw {bar.R},{bar.G},{bar.B}");
    }

    // The caption is pinned 20 pixels above the bottom edge, in the y-up screen pixels the engine uses.
    [WindowFact]
    public void Screen_points_are_measured_from_the_bottom()
    {
        Assert.True(shot.Loaded);
        Assert.True(AnyInk(rowsFrom: ClientScreenshot.Height - 32, rowsTo: ClientScreenshot.Height - 8), "no caption near the bottom");
        Assert.False(AnyInk(rowsFrom: 8, rowsTo: 32), "the caption is drawn at the top");
    }

    // The generated face of "Satoshi Sprout" stands 1.8 by 2.52 units at (-4.6, 0.2): its green frame,
    // light text box and the captions drawn into it show there.
    [WindowFact]
    public void Generated_card_face_is_drawn()
    {
        Assert.True(shot.Loaded);
        Raylib_cs.Color frame = shot.AtWorld(-4.6f - 0.8f, 0.2f);
        Raylib_cs.Color textBox = shot.AtWorld(-4.6f, 0.2f - 0.55f);
        Assert.True(frame.G > frame.R + 20, $"expected the green frame, saw {frame.R},{frame.G},{frame.B}");
        Assert.True(textBox.R > 180 && textBox.G > 170, $"expected the light text box, saw {textBox.R},{textBox.G},{textBox.B}");
    }

    private bool AnyInk(int rowsFrom, int rowsTo)
    {
        for (int y = rowsFrom; y < rowsTo; y++)
        {
            for (int x = 16; x < 200; x++)
            {
                if (!shot.IsBackground(shot.Pixel(x, y)))
                    return true;
            }
        }

        return false;
    }
}
