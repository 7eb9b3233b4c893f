/*
 * Names which way a wallet transfer runs; an unset field reads as ColdToExchange, the zero value.
 */
namespace Tessary;

public enum WalletTransferDirection
{
    ColdToExchange = 0,
    ExchangeToCold = 1,
}
