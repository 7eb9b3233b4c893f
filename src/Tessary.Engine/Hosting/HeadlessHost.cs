using Tessary.Engine.Timing;

namespace Tessary.Engine.Hosting;

/// <summary>
/// A host without window, sound or input devices. Stepped: every frame moves each world's manual
/// clock by <see cref="FixedStep"/>, with no waiting. Real time: worlds run on real clocks, paced to
/// <see cref="FramesPerSecond"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly FramePacer pacer;

    public HeadlessHost(HostMode mode = HostMode.Stepped, double fixedStep = 1.0 / 60, double framesPerSecond = 60)
    {
        if (fixedStep <= 0)
            throw new ArgumentOutOfRangeException(nameof(fixedStep), "A frame must advance time.");
        Mode = mode;
        FixedStep = fixedStep;
        pacer = new FramePacer(framesPerSecond);
    }

    public HostMode Mode { get; }

    public double FixedStep { get; set; }

    /// <summary>How much faster than the wall real-time worlds' clocks run; 1 is real time. Stepped clocks ignore it.</summary>
    public double TimeScale { get; init; } = 1;

    public double FramesPerSecond
    {
        get => pacer.FramesPerSecond;
        set => pacer.FramesPerSecond = value;
    }

    /// <summary>Steps frames until the condition holds (checked after each frame); false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition())
                return true;
        }

        return false;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps frames until the stepped clocks have advanced by at least <paramref name="seconds"/>.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling((seconds / FixedStep) - TimeTolerance.Seconds));

    protected override IClock CreateClock() => Mode == HostMode.Stepped ? new ManualClock() : new RealClock { Speed = TimeScale };

    protected override void AdvanceClocks() => AdvanceAll(FixedStep);

    protected override void WaitForNextFrame()
    {
        if (Mode == HostMode.RealTime)
            pacer.WaitForNextFrame();
    }
}
