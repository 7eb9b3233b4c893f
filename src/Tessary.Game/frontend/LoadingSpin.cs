using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Sweeps the loading popup's ring round on the world's clock.</summary>
public class LoadingSpin : Component
{
    public UiImage? ring;

    protected override void Update()
    {
        if (ring is null)
            return;
        double t = World.Clock.Time;
        float phase = (float)(t % 1.6 / 1.6);
        ring.FillAmount = phase < 0.5f ? 0.1f + (phase * 1.6f) : 0.9f - ((phase - 0.5f) * 1.6f);
    }
}
