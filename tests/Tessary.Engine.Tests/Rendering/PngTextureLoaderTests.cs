/*
 * Reads image sizes from raw PNG header bytes, intact and damaged, and checks that a missing image
 * is a logged warning and a null result, not an exception.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Rendering;

public class PngTextureLoaderTests
{
    /// <summary>
    /// Stops right after the height, which is enough to read the size. Numbers are big-endian: 0x01
    /// 0x2C is 256 + 44 = 300 wide, and 0x64 is 100 high.
    /// </summary>
    private static readonly byte[] Header =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 1, 0x2C, 0, 0, 0, 0x64,
    ];

    [Fact]
    public void The_size_comes_from_the_header()
    {
        Assert.Equal((300, 100), PngTextureLoader.ReadSize(Header));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(20)]
    public void Damaged_headers_give_no_size(int damagedByte)
    {
        // Works on a copy, since the header is shared by the other cases.
        byte[] bytes = Header.ToArray();
        bytes[damagedByte] ^= 0xFF;
        // Replaces the flipped byte: 0x80 sets the top bit of the height, which makes it negative
        // as a signed number.
        if (damagedByte == 20)
            bytes[20] = 0x80; // negative height

        Assert.Null(PngTextureLoader.ReadSize(bytes));
        // Ten bytes end before the width, so a short buffer must also give null and not read past
        // its end.
        Assert.Null(PngTextureLoader.ReadSize(Header.AsSpan(0, 10)));
    }

    [Fact]
    public void A_missing_image_gives_null_with_a_warning()
    {
        var w = new SteppedWorld();

        Sprite? sprite = w.Inside(() => Assets.Load<Sprite>("Images/NoSuchCard"));

        Assert.Null(sprite);
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Images/NoSuchCard", StringComparison.Ordinal));
    }
}
