using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;

namespace Tessary.AccountServer.Mail;

/// <summary>Makes a verification token for an account (only its hash is kept) and mails the link that uses it.</summary>
public sealed class VerificationMail(AccountStore store, IMailSender mail, IServer server, IOptions<AccountServerOptions> options, TimeProvider time)
{
    public async Task<bool> SendAsync(long accountId, string email)
    {
        string token = SecretTokens.NewVerifyToken();
        await store.AddVerifyTokenAsync(accountId, SecretTokens.Hash(token), time.GetUtcNow() + options.Value.VerifyTokenLifetime, time.GetUtcNow());
        string link = $"{BaseUrl()}{options.Value.PathBase}/verify?token={token}";
        return await mail.SendAsync(email, "Verification", $"Please verify your e-mail address by opening this link:\n{link}");
    }

    /// <summary>The configured public address, else the first address this server listens on (never a request's Host header).</summary>
    private string BaseUrl()
    {
        if (!string.IsNullOrWhiteSpace(options.Value.PublicBaseUrl))
            return options.Value.PublicBaseUrl.TrimEnd('/');
        string? listening = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        return (listening ?? "http://127.0.0.1:5080").TrimEnd('/');
    }
}
