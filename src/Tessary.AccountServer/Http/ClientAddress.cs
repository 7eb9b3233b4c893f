using System.Net;

namespace Tessary.AccountServer.Http;

/// <summary>The client's address as text, IPv4-mapped addresses written as IPv4.</summary>
public static class ClientAddress
{
    public static string Of(HttpContext context)
    {
        IPAddress? address = context.Connection.RemoteIpAddress;
        if (address is null)
            return "";
        return (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString();
    }
}
