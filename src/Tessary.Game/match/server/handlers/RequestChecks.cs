namespace Tessary;

/// <summary>Checks on the numbers a client puts in its requests.</summary>
public static class RequestChecks
{
    /// <summary>A money amount a request may carry: finite and above zero.</summary>
    public static bool IsAmount(float amount) => float.IsFinite(amount) && amount > 0;

    /// <summary>One of the seven currencies.</summary>
    public static bool IsCurrency(Currency currency) => currency >= Currency.USDC && currency <= Currency.ZIL;

    public static bool IsDirection(WalletTransferDirection direction) =>
        direction is WalletTransferDirection.ColdToExchange or WalletTransferDirection.ExchangeToCold;
}
