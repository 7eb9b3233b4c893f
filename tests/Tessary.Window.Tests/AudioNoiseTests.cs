namespace Tessary.Window.Tests;

/// <summary>On a machine without sound the client says so once; with --no-audio it does not even look for a device.</summary>
public sealed class AudioNoiseTests(ClientScreenshot shot) : IClassFixture<ClientScreenshot>
{
    [WindowFact]
    public void The_sound_library_prints_nothing_of_its_own()
    {
        AppProcess.Result run = shot.Run!;

        Assert.DoesNotContain("ALSA lib", run.Errors + run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public async Task Without_audio_no_device_is_opened()
    {
        AppProcess.Result run = await AppProcess.RunAsync("client", "--frames", "2", "--no-audio");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Errors + run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA lib", run.Errors + run.Output, StringComparison.Ordinal);
    }
}
