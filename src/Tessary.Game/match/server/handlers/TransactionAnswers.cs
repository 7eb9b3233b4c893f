/*
 * Keeps the outcome texts for currency requests and sends them to the requesting player.
 * WalletTransferHandler picks one constant, for a refusal or for success, and passes it to Answer.
 */
namespace Tessary;

/// <summary>The texts of the answers to conversions and transfers.</summary>
public static class TransactionAnswers
{
    public const string Success = "transaction successful";
    public const string InsufficientBalance = "insufficient balance";
    public const string InvalidAmount = "invalid amount";
    /// <summary>
    /// Given for an amount that is finite and positive but that TradingUnits.IsTradable rejects.
    /// </summary>
    public const string BelowTradingUnit = "the amount is below the currency's trading unit";
    /// <summary>
    /// Given when Wallets.DebitChanges reports that subtracting the amount would leave the balance
    /// as it was.
    /// </summary>
    public const string TooSmallForBalance = "the amount is too small to change the balance";
    public const string UnknownCurrency = "unknown currency";
    public const string SameCurrency = "the two currencies are the same";
    public const string TradingClosed = "trading in this currency is closed now";
    public const string NoPrice = "no usable price";
    /// <summary>
    /// Given when the direction is neither of the two that the wallet transfer handles.
    /// </summary>
    public const string UnknownDirection = "unknown transfer direction";
    public const string NotRunning = "the match is not running";

    /// <summary>Answers the requester; the wire form is the conversion answer whatever was asked.</summary>
    public static void Answer(Server server, PlayerInfo player, bool success, string message) =>
        server.SafeSendToClient(player, new ConvertCurrencyResponseMessage { success = success, message = message, playerNetId = player.netId });
}
