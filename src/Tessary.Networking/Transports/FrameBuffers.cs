using System.Buffers;
using System.Numerics;

namespace Tessary.Networking.Transports;

/// <summary>
/// Buffers for messages in flight. Small ones come from the shared pool; large ones are plain arrays
/// that the collector takes back once used, so a burst of big messages does not stay in a pool for good.
/// </summary>
public static class FrameBuffers
{
    /// <summary>The largest buffer that is pooled.</summary>
    public const int PooledBytes = 64 * 1024;

    public static byte[] Rent(int length) =>
        length <= PooledBytes ? ArrayPool<byte>.Shared.Rent(Math.Max(length, 1)) : GC.AllocateUninitializedArray<byte>(length);

    public static void Return(byte[] buffer)
    {
        // What the pool hands out has a power-of-two length; anything else was never the pool's.
        if (buffer.Length <= PooledBytes && BitOperations.IsPow2(buffer.Length) && buffer.Length >= 16)
            ArrayPool<byte>.Shared.Return(buffer);
    }
}
