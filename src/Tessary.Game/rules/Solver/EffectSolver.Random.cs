namespace Tessary;

public partial class EffectSolver
{
    private readonly DeterministicRandom rng;
    private readonly Dictionary<(uint, int, int, int), int> occurrences = [];
    private ResolutionKey streamKey = ResolutionKey.Loose;
    private int streamDraws;

    /// <summary>Random draws made so far, in every stream.</summary>
    public int DrawCount { get; private set; }

    /// <summary>0 … max − 1 from the current resolution's stream; 0 without a draw when max ≤ 0.</summary>
    public int GetRandomNumber(int max) => max <= 0 ? 0 : (int)Draw(0, max);

    /// <summary>min … max − 1 from the current resolution's stream; min without a draw when max ≤ min.</summary>
    public int GetRandomNumber(int min, int max) => max <= min ? min : (int)Draw(min, max);

    /// <summary>min … max inclusive (one draw, even for max = int.MaxValue); min without a draw when max &lt; min.</summary>
    public int GetRandomInclusive(int min, int max) => max < min ? min : (int)Draw(min, (long)max + 1);

    private long Draw(long min, long maxExclusive)
    {
        long result = rng.NextInRange(min, maxExclusive);
        DrawCount++;
        Context.Trace?.OnDraw(new DrawRecord(streamKey, streamDraws, min, maxExclusive, result));
        streamDraws++;
        return result;
    }

    /// <summary>The key of the next resolution of this ability for this actor and card.</summary>
    private ResolutionKey NextKey(PlayerInfo player, RuntimeCard card, int abilityIndex)
    {
        (uint, int, int, int) id = (player.netId, card.cardId, card.instanceId, abilityIndex);
        occurrences.TryGetValue(id, out int occurrence);
        occurrences[id] = occurrence + 1;
        return new ResolutionKey(player.netId, card.cardId, card.instanceId, abilityIndex, occurrence);
    }

    /// <summary>Switches to the stream of <paramref name="key"/> and returns what to restore afterwards.</summary>
    private (ResolutionKey Key, int Draws, ulong State) EnterStream(ResolutionKey key)
    {
        var saved = (streamKey, streamDraws, rng.State);

        streamKey = key;
        streamDraws = 0;
        rng.State = key.StreamState(Seed);
        return saved;
    }

    private void LeaveStream((ResolutionKey Key, int Draws, ulong State) saved)
    {
        streamKey = saved.Key;
        streamDraws = saved.Draws;
        rng.State = saved.State;
    }
}
