namespace Tessary.Engine.UI;

/// <summary>What a <see cref="TextInput"/> accepts and how it shows it.</summary>
public enum InputContent
{
    /// <summary>Any text, shown as typed.</summary>
    Standard,

    /// <summary>Any text, shown as dots.</summary>
    Password,

    /// <summary>Digits, one decimal point and a leading minus sign.</summary>
    DecimalNumber,

    /// <summary>Digits and one decimal point: amounts that cannot be negative.</summary>
    UnsignedDecimal,
}
