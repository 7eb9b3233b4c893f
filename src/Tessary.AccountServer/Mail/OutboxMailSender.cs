using System.Globalization;
using System.Text;

namespace Tessary.AccountServer.Mail;

/// <summary>
/// Writes every message as a file into the outbox folder (0600, as it holds keys and links), for machines
/// without a mail relay; tests read the mail from there.
/// </summary>
public sealed class OutboxMailSender(string folder, string from, TimeProvider time, ILogger<OutboxMailSender> log) : IMailSender
{
    public bool IsConfigured => true;

    public async Task<bool> SendAsync(string to, string subject, string body)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string name = time.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N") + ".eml";
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.Asynchronous };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            await using var file = new StreamWriter(new FileStream(Path.Combine(folder, name), options), new UTF8Encoding(false));
            await file.WriteAsync($"From: {from}\nTo: {to}\nSubject: {subject}\n\n{body}\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("Mail to the outbox failed: {Fault}", e.GetType().Name);
            return false;
        }
    }
}
