/*
 * Supplies colours to the code that draws the art: fixed named colours, lookups by card type and
 * currency, and helpers that derive further shades. Fixed colours and lookups go through Hex,
 * which splits a packed number into channels, while FromHsv computes a colour from a hue.
 * Everything here is stateless apart from the read-only fields, so calls can come in any order.
 */
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The colours of the generated art: one scheme per card type and one per currency, on a shared dark table.</summary>
public static class ArtPalette
{
    public static readonly Color Ink = Hex(0xF4EFE2);
    public static readonly Color DarkInk = Hex(0x1B1A22);
    public static readonly Color Gold = Hex(0xE8B84A);
    public static readonly Color GoldDark = Hex(0x9A6B1C);
    public static readonly Color Night = Hex(0x121826);
    public static readonly Color Slate = Hex(0x243247);
    public static readonly Color Felt = Hex(0x15503F);
    public static readonly Color FeltDark = Hex(0x0B2E26);
    public static readonly Color Mana = Hex(0x3FA9F5);
    public static readonly Color Attack = Hex(0xE6A23C);
    public static readonly Color Life = Hex(0xD9455F);

    /// <summary>The frame scheme of a card type by its rules name ("Creature", "Spell", "Whale", "Market", "Action").</summary>
    public static CardScheme ForCardType(string? typeName) => typeName switch
    {
        "Creature" => new CardScheme(Hex(0x2F7D5B), Hex(0x174734), Hex(0x7FD1A6)),
        "Spell" => new CardScheme(Hex(0x6A44B8), Hex(0x33205F), Hex(0xB89CF2)),
        "Whale" => new CardScheme(Hex(0x1E5A96), Hex(0x0C2746), Hex(0xE8B84A)),
        "Market" => new CardScheme(Hex(0xC47A1F), Hex(0x5E360A), Hex(0xF5C56E)),
        "Action" => new CardScheme(Hex(0xB0384A), Hex(0x561620), Hex(0xF08A97)),
        _ => new CardScheme(Hex(0x5B6477), Hex(0x2A303C), Hex(0xB8C0CF)),
    };

    /// <summary>
    /// A currency without its own arm gets a neutral grey instead of an error.
    /// </summary>
    public static Color ForCurrency(Currency currency) => currency switch
    {
        Currency.USDC => Hex(0x2775CA),
        Currency.BTC => Hex(0xF7931A),
        Currency.ETH => Hex(0x7B8CEB),
        Currency.SOL => Hex(0x9945FF),
        Currency.APE => Hex(0x1F5EF5),
        Currency.DOGE => Hex(0xC9A83A),
        Currency.ZIL => Hex(0x29CCC4),
        _ => Hex(0x888888),
    };

    /// <summary>
    /// Blends towards white by the given share, 0 leaving the colour as it is. White first takes
    /// the colour's own alpha, so the blend does not change transparency.
    /// </summary>
    public static Color Lighter(Color c, float by) => Color.Lerp(c, Color.White.WithAlpha(c.A), by);

    public static Color Darker(Color c, float by) => Color.Lerp(c, Color.Black.WithAlpha(c.A), by);

    /// <summary>A colour of the given hue (0..1), saturation and value.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Subtracting the floor wraps any hue into one turn, so 1.2 acts as 0.2 and -0.25 as 0.75;
        // times 6 gives the sector.
        float h = (hue - MathF.Floor(hue)) * 6;
        float c = value * saturation;
        // Hue 0.25, saturation 0.5, value 0.8 give h 1.5, c 0.4, x 0.2 and m 0.4; sector 1 then
        // yields (0.6, 0.8, 0.4).
        float x = c * (1 - MathF.Abs((h % 2) - 1));
        float m = value - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }

    /// <summary>
    /// Reads 0xRRGGBB; each byte cast drops the higher bits, so 0xE8B84A becomes 232, 184, 74.
    /// </summary>
    public static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
