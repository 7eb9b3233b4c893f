/*
 * Carries three texts about one purchase, each empty rather than null until set.
 */
namespace Trevid.Varnel;

public sealed class PurchaseReceipt
{
    public string method = "";
    public string orderid = "";
    public string transid = "";
}
